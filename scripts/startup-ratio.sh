#!/usr/bin/env bash
# The game's start beside a bare Raylib window's, outside the tests: RUNS rounds (default 15), each starting the
# bare window of the window benchmark and the game with --frames 1 once, in alternating order, on one Xvfb
# server. Both say how long it was from process start to their first frame swapped; the medians, their ratio,
# the game's scene build and first frame, and the load average before and after are printed. The game starts
# with a filled asset cache and saves from a first run that is not counted.
#   bash scripts/startup-ratio.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-15}"

if [ -z "${DISPLAY:-}" ]; then
  # -noreset: the bare window is the server's only client, and a server resetting between runs costs time.
  exec xvfb-run -a -s "-screen 0 1280x720x24 -noreset" bash "$0" "$@"
fi

dotnet build src/SnackConvoy.Desktop -c Release -v quiet -nologo >/dev/null
dotnet build bench/SnackConvoy.Bench -c Release -v quiet -nologo >/dev/null
game=src/SnackConvoy.Desktop/bin/Release/net10.0/SnackConvoy
bench=bench/SnackConvoy.Bench/bin/Release/net10.0/SnackConvoy.Bench

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
export XDG_CACHE_HOME="$work/cache"

bare() { "$bench" window --bench-bare-start | awk '$1 == "startup_ms" { print $2 }' >>"$work/bare"; }
game() {
  "$game" --data-dir "$work/data" --frames 1 --report "$work/report.json" >/dev/null
  python3 - "$work/report.json" >>"$work/game" <<'PY'
import json, sys
r = json.load(open(sys.argv[1]))
print(r["startup_ms"], r["scene_build_ms"], r["first_frame_ms"], r["gc_count"])
PY
}

load_before="$(cut -d' ' -f1-3 /proc/loadavg)"
bare; game
: >"$work/bare"; : >"$work/game"
for (( i = 0; i < runs; i++ )); do
  if (( i % 2 == 0 )); then bare; game; else game; bare; fi
done
load_after="$(cut -d' ' -f1-3 /proc/loadavg)"

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }
bare_ms="$(median <"$work/bare")"
game_ms="$(cut -d' ' -f1 "$work/game" | median)"
build_ms="$(cut -d' ' -f2 "$work/game" | median)"
first_ms="$(cut -d' ' -f3 "$work/game" | median)"
gcs="$(cut -d' ' -f4 "$work/game" | median)"
echo "bare window:  $bare_ms ms from process start to its first frame (median of $runs)"
echo "game:         $game_ms ms (scene build $build_ms ms, first frame $first_ms ms, $gcs GCs before exit)"
awk -v g="$game_ms" -v b="$bare_ms" 'BEGIN { printf "ratio:        %.2f\n", g / b }'
echo "load average: $load_before before, $load_after after ($(nproc) cores)"
