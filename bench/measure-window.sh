#!/usr/bin/env bash
# The window measurement: in one run under a virtual display, the time from process start to the first
# drawn frame and the frame rate after the first second, for a blank raylib window, a new garden and a
# late garden (51 floors, 2,025 plant records), each garden on a first start (empty picture cache) and a
# second start (the cache filled by the first). Targets: late >= 0.9 x new frame rate, first frame
# <= 3 x the blank window, a new garden at 60 fps on an idle machine.
#
#     bench/measure-window.sh [frames]     (default 600 frames per run, about 10 s at 60 fps)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
frames="${1:-600}"
work="$(mktemp -d /tmp/mossbell-window-XXXXXX)"
trap 'rm -rf "$work"' EXIT

dotnet build -c Release "$root/src/Mossbell.Desktop" -v q -nologo >/dev/null
dotnet build -c Release "$root/bench/Mossbell.WindowProbe" -v q -nologo >/dev/null
dotnet build -c Release "$root/bench/Mossbell.Benchmarks" -v q -nologo >/dev/null
game="$root/src/Mossbell.Desktop/bin/Release/net10.0/Mossbell.Desktop.dll"
probe="$root/bench/Mossbell.WindowProbe/bin/Release/net10.0/Mossbell.WindowProbe.dll"
mkdir -p "$work/new" "$work/late"
dotnet "$root/bench/Mossbell.Benchmarks/bin/Release/net10.0/Mossbell.Benchmarks.dll" late-garden "$work/late"
cp -r "$work/late" "$work/late-saved"
cp -r "$work/new" "$work/new-saved"

cat > "$work/runs.sh" <<INNER
set -euo pipefail
run() { # report name, cache folder, then the command
  local name="\$1" cache="\$2"; shift 2
  MOSSBELL_FRAME_REPORT="$work/\$name.txt" MOSSBELL_CACHE_DIR="\$cache" "\$@" >/dev/null 2>&1
}
run blank "$work/cache-blank" dotnet "$probe" --frames $frames
for garden in new late; do
  for start in first second; do
    rm -rf "$work/\$garden" && cp -r "$work/\$garden-saved" "$work/\$garden"
    run "\$garden-\$start" "$work/cache-\$garden" dotnet "$game" --frames $frames --data-dir "$work/\$garden"
  done
done
INNER
xvfb-run -a -s "-screen 0 1280x1024x24" bash "$work/runs.sh"

read -r blank_first blank_fps < "$work/blank.txt"
printf '%-22s %10s %8s %12s\n' run "first frame" fps "vs blank"
printf '%-22s %9.3fs %8.1f %12s\n' "blank raylib window" "$blank_first" "$blank_fps" "1.00x"
for run in new-first new-second late-first late-second; do
  read -r first fps < "$work/$run.txt"
  printf '%-22s %9.3fs %8.1f %11.2fx\n' "$run" "$first" "$fps" "$(echo "$first / $blank_first" | bc -l)"
done
read -r _ new_fps < "$work/new-second.txt"
read -r _ late_fps < "$work/late-second.txt"
printf 'late / new frame rate: %.2f (target >= 0.90)\n' "$(echo "$late_fps / $new_fps" | bc -l)"
echo "load average at the end: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
