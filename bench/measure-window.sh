#!/usr/bin/env bash
# The window measurement: in one run under a virtual display, the time from process start to the first
# drawn frame and the frame rate after the first second, for a blank raylib window, a new garden and a
# late garden (51 floors, 2,025 plant records), each garden on a first start (empty picture cache) and a
# second start (the cache filled by the first). Targets: late >= 0.9 x new frame rate, first frame
# <= 3 x the blank window, a new garden at 60 fps on an idle machine.
#
#     bench/measure-window.sh [frames] [rounds]
#
# frames: per run (default 600, about 10 s at 60 fps). rounds: how many times the whole set of runs is
# repeated (default 1); with more than one, each figure is the median of its rounds, which keeps one
# slow start of a loaded machine from deciding a ratio. MOSSBELL_START_TRACE=1 in the environment also
# keeps each run's start-up steps (see src/Mossbell.Desktop/StartTrace.cs) and prints them at the end.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
frames="${1:-600}"
rounds="${2:-1}"
work="$(mktemp -d /tmp/mossbell-window-XXXXXX)"
trap 'rm -rf "$work"' EXIT

source "$root/bench/window-builds.sh"
mkdir -p "$work/new" "$work/late"
late_garden "$work/late"
cp -r "$work/late" "$work/late-saved"
cp -r "$work/new" "$work/new-saved"

cat > "$work/runs.sh" <<INNER
set -euo pipefail
run() { # report name, cache folder, then the command
  local name="\$1" cache="\$2"; shift 2
  MOSSBELL_FRAME_REPORT="$work/\$name.txt" MOSSBELL_CACHE_DIR="\$cache" "\$@" >/dev/null 2>"$work/\$name.err"
}
for round in \$(seq 1 $rounds); do
  run "blank.\$round" "$work/cache-blank" dotnet "$probe" --frames $frames
  for garden in new late; do
    rm -rf "$work/cache-\$garden"
    for start in first second; do
      rm -rf "$work/\$garden" && cp -r "$work/\$garden-saved" "$work/\$garden"
      run "\$garden-\$start.\$round" "$work/cache-\$garden" dotnet "$game" --frames $frames --data-dir "$work/\$garden"
    done
  done
done
INNER
xvfb-run -a -s "-screen 0 1280x1024x24" bash "$work/runs.sh"

# The median of a run's rounds: "first_frame fps".
median() {
  local name="$1" column="$2"
  for round in $(seq 1 "$rounds"); do
    cut -d' ' -f"$column" "$work/$name.$round.txt"
  done | sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'
}

blank_first="$(median blank 1)"
printf '%-22s %10s %8s %12s\n' run "first frame" fps "vs blank"
printf '%-22s %9.3fs %8.1f %12s\n' "blank raylib window" "$blank_first" "$(median blank 2)" "1.00x"
for run in new-first new-second late-first late-second; do
  first="$(median "$run" 1)"
  printf '%-22s %9.3fs %8.1f %11.2fx\n' "$run" "$first" "$(median "$run" 2)" "$(echo "$first / $blank_first" | bc -l)"
done
printf 'late / new frame rate: %.2f (target >= 0.90)\n' "$(echo "$(median late-second 2) / $(median new-second 2)" | bc -l)"
[ "$rounds" -gt 1 ] && echo "(medians of $rounds rounds)"
echo "load average at the end: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
if [ "${MOSSBELL_START_TRACE:-}" = 1 ]; then
  for run in new-first new-second late-first late-second; do
    for round in $(seq 1 "$rounds"); do
      echo "$run.$round: $(grep '^start ' "$work/$run.$round.err" | cut -d' ' -f2- | paste -sd',' | sed 's/,/, /g')"
    done
  done
fi
