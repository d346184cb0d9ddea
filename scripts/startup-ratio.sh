#!/usr/bin/env bash
# The game's start beside a bare Raylib window's, outside the tests. Each of RUNS rounds (default 15) starts the
# bare window of the window benchmark and every game once, in an order that turns by one each round, all on one
# Xvfb server. Each says how long it was from process start to its first frame swapped; the medians, each game's
# ratio to the bare window, its scene build and first frame, and the load average before and after are printed.
# Each game starts with a filled asset cache and saves, from a first run that is not counted.
#   bash scripts/startup-ratio.sh [--runs N] [--published] [--game LABEL=EXECUTABLE]...
# The games: this tree's build; with --published also this tree published as the downloads are (self-contained and
# precompiled); and any given with --game (another build, to set before beside after).
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ]; then
  # -noreset: the bare window is the server's only client, and a server resetting between runs costs time.
  exec xvfb-run -a -s "-screen 0 1280x720x24 -noreset" bash "$0" "$@"
fi

runs=15
published=false
labels=(build)
games=(src/SnackConvoy.Desktop/bin/Release/net10.0/SnackConvoy)
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs="$2"; shift 2 ;;
    --published) published=true; shift ;;
    --game) labels+=("${2%%=*}"); games+=("${2#*=}"); shift 2 ;;
    *) echo "usage: $0 [--runs N] [--published] [--game LABEL=EXECUTABLE]..." >&2; exit 2 ;;
  esac
done

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build src/SnackConvoy.Desktop -c Release -v quiet -nologo >/dev/null
dotnet build bench/SnackConvoy.Bench -c Release -v quiet -nologo >/dev/null
if $published; then
  dotnet publish src/SnackConvoy.Desktop -c Release -r linux-x64 --self-contained -o "$work/published" -v quiet -nologo >/dev/null
  labels+=(published)
  games+=("$work/published/SnackConvoy")
fi
bench=bench/SnackConvoy.Bench/bin/Release/net10.0/SnackConvoy.Bench

# One run: "bare" or a game's index; appends "startup scene_build first_frame" to its own file.
run() {
  if [ "$1" = bare ]; then
    "$bench" window --bench-bare-start | awk '$1 == "startup_ms" { print $2, 0, 0 }' >>"$work/times-bare"
    return
  fi
  XDG_CACHE_HOME="$work/cache-$1" "${games[$1]}" --data-dir "$work/data-$1" --frames 1 --report "$work/report.json" >/dev/null
  python3 -c 'import json, sys; r = json.load(open(sys.argv[1])); print(r["startup_ms"], r["scene_build_ms"], r["first_frame_ms"])' \
    "$work/report.json" >>"$work/times-$1"
}

entries=(bare)
for i in "${!games[@]}"; do entries+=("$i"); done
load_before="$(cut -d' ' -f1-3 /proc/loadavg)"
for entry in "${entries[@]}"; do run "$entry"; done
rm -f "$work"/times-*
for (( round = 0; round < runs; round++ )); do
  for (( k = 0; k < ${#entries[@]}; k++ )); do run "${entries[(round + k) % ${#entries[@]}]}"; done
done
load_after="$(cut -d' ' -f1-3 /proc/loadavg)"

median() { cut -d' ' -f"$1" "$2" | sort -g | awk '{ v[NR] = $1 } END { print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }
bare_ms="$(median 1 "$work/times-bare")"
echo "medians of $runs interleaved runs, process start to the first frame swapped"
printf '%-12s %10s %7s %15s %15s\n' "" "start ms" "ratio" "scene build ms" "first frame ms"
printf '%-12s %10s %7s\n' "bare window" "$bare_ms" "1.00"
for i in "${!games[@]}"; do
  ms="$(median 1 "$work/times-$i")"
  printf '%-12s %10s %7s %15s %15s\n' "${labels[$i]}" "$ms" "$(awk -v g="$ms" -v b="$bare_ms" 'BEGIN { printf "%.2f", g / b }')" \
    "$(median 2 "$work/times-$i")" "$(median 3 "$work/times-$i")"
done
echo "load average: $load_before before, $load_after after ($(nproc) cores)"
