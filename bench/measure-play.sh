#!/usr/bin/env bash
# What the game costs while it sits open, measured beside a blank raylib window in the same rounds under
# a virtual display with software GL (where drawing is processor work), the same window size and frame cap:
#
#   1. processor time while playing, after the first second: the cores kept busy (processor time / wall
#      time) and the processor time per drawn frame (a loaded machine that drops frames changes it less);
#   2. peak resident memory of a run of [frames] frames, first start (empty picture cache) and second start;
#   3. process start to exit after one frame, first and second start.
#
#     bench/measure-play.sh [frames] [rounds] [display]
#
# frames: per playing run (default 600, about 10 s at 60 fps). rounds: how many times the whole set is
# repeated (default 3); each figure is the median of its rounds and each ratio is taken to the blank
# window's median. display: the virtual display's number (default 66). The machine may be shared and
# loaded: only the ratios, measured in the same rounds, say much.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
frames="${1:-600}"
rounds="${2:-3}"
display="${3:-66}"
work="$(mktemp -d /tmp/mossbell-play-XXXXXX)"
xvfb=""
cleanup() {
  if [ -n "$xvfb" ]; then kill "$xvfb" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

source "$root/bench/window-builds.sh"
mkdir -p "$work/new-saved" "$work/late-saved"
late_garden "$work/late-saved"

Xvfb ":$display" -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb=$!
for _ in $(seq 1 50); do
  [ -e "/tmp/.X11-unix/X$display" ] && break
  sleep 0.1
done
export DISPLAY=":$display" LIBGL_ALWAYS_SOFTWARE=1

# One run: its name, the cache folder, then the command. Leaves NAME.txt (the frame report: first frame,
# fps, cores busy, processor ms per frame), NAME.mem (peak resident KB) and NAME.wall (seconds from start to exit).
run() {
  local name="$1" cache="$2"; shift 2
  local started="$EPOCHREALTIME"
  MOSSBELL_FRAME_REPORT="$work/$name.txt" MOSSBELL_CACHE_DIR="$cache" \
    /usr/bin/time -f "%M" -o "$work/$name.mem" "$@" >/dev/null 2>"$work/$name.err"
  echo "$EPOCHREALTIME - $started" | bc -l >"$work/$name.wall"
}

# A garden's run on a fresh copy of its data folder.
garden() {
  local name="$1" garden="$2" count="$3"
  rm -rf "$work/$garden" && cp -r "$work/$garden-saved" "$work/$garden"
  run "$name" "$work/cache-$garden" dotnet "$game" --frames "$count" --data-dir "$work/$garden"
}

for round in $(seq 1 "$rounds"); do
  run "blank-play.$round" "$work/cache-blank" dotnet "$probe" --frames "$frames"
  run "blank-start.$round" "$work/cache-blank" dotnet "$probe" --frames 1
  for g in new late; do
    rm -rf "$work/cache-$g"
    garden "$g-first-play.$round" "$g" "$frames"
    garden "$g-second-play.$round" "$g" "$frames"
    rm -rf "$work/cache-$g"
    garden "$g-first-start.$round" "$g" 1
    garden "$g-second-start.$round" "$g" 1
  done
  echo "round $round done, load $(cut -d' ' -f1 /proc/loadavg)"
done

# The median over the rounds of one figure: a run, a file suffix and, for the frame report, its column.
median() {
  local name="$1" suffix="$2" column="${3:-1}"
  for round in $(seq 1 "$rounds"); do
    cut -d' ' -f"$column" "$work/$name.$round.$suffix"
  done | sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'
}

ratio() { printf '%.2fx' "$(echo "$1 / $2" | bc -l)"; }

blank_busy="$(median blank-play txt 3)"
blank_cpu="$(median blank-play txt 4)"
blank_mem="$(median blank-play mem)"
blank_start="$(median blank-start wall)"
printf '%-20s %16s %20s %18s %20s %6s\n' run "cores busy" "processor/frame" "peak memory" "start to exit" fps
printf '%-20s %16.2f %17.2f ms %15.0f MB %18.3f s %6.1f\n' "blank raylib window" "$blank_busy" "$blank_cpu" "$(echo "$blank_mem / 1024" | bc -l)" "$blank_start" "$(median blank-play txt 2)"
for g in new late; do
  for start in first second; do
    busy="$(median "$g-$start-play" txt 3)"
    cpu="$(median "$g-$start-play" txt 4)"
    mem="$(median "$g-$start-play" mem)"
    wall="$(median "$g-$start-start" wall)"
    printf '%-20s %8.2f (%5s) %9.2f ms (%5s) %7.0f MB (%5s) %9.3f s (%5s) %6.1f\n' "$g garden, $start" \
      "$busy" "$(ratio "$busy" "$blank_busy")" "$cpu" "$(ratio "$cpu" "$blank_cpu")" "$(echo "$mem / 1024" | bc -l)" "$(ratio "$mem" "$blank_mem")" \
      "$wall" "$(ratio "$wall" "$blank_start")" "$(median "$g-$start-play" txt 2)"
  done
done
echo "(medians of $rounds rounds, $frames frames a playing run; ratios to the blank window)"
echo "targets, late garden: processor time <= 2x; peak memory <= 2x on both starts; start <= 1.5x first, <= 1.25x second"
echo "load average at the end: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
