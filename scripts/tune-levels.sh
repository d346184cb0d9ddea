#!/usr/bin/env bash
# Tuning run, outside the tests: the autoplay bot plays levels FIRST to LAST of each level kind named (default:
# every built kind, levels 1 to 50) in a small window on a fixed clock of FIXED_DT seconds a frame (default 1/30: the bot aims worse at coarser frames), and the table of what each level
# took is printed: won or lost, seconds on the game clock, shots fired. Runs of CHUNK levels (default 10) play at
# once, each in a window and data folder of its own. Needs a display or Xvfb.
#   bash scripts/tune-levels.sh [FIRST] [LAST] [KIND...]
set -euo pipefail
cd "$(dirname "$0")/.."
first="${1:-1}"
last="${2:-50}"
shift $(( $# < 2 ? $# : 2 ))
kinds=("$@")
chunk="${CHUNK:-10}"

dotnet build src/SnackConvoy.Desktop -c Release -v quiet -nologo >/dev/null
game=src/SnackConvoy.Desktop/bin/Release/net10.0/SnackConvoy
if [ ${#kinds[@]} -eq 0 ]; then
  for kind in 1 2 3 4; do
    # A kind that is not built yet is refused before any window opens (the bad frame count only stops the rest).
    refusal="$("$game" --level-kind "$kind" --frames 0 2>&1 || true)"
    [[ $refusal == *"not built"* ]] || kinds+=("$kind")
  done
fi

run() {
  if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 640x360x24 -noreset" "$@"; fi
}

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
for kind in "${kinds[@]}"; do
  for (( from = first; from <= last; from += chunk )); do
    count=$(( last - from + 1 < chunk ? last - from + 1 : chunk ))
    # One software-GL thread a window: many windows share the machine.
    LP_NUM_THREADS=1 run "$game" --data-dir "$work/kind$kind-$from" --level-kind "$kind" --level "$from" --seed 7 \
      --fixed-dt "${FIXED_DT:-0.0333}" --width 240 --height 135 --autoplay win --levels "$count" >/dev/null 2>&1 &
    # xvfb-run -a takes the first free display; a moment between starts keeps two from taking the same one.
    sleep 1
  done
done
wait

for kind in "${kinds[@]}"; do
  echo "kind $kind"
  printf '%6s  %-5s %8s %6s\n' level won seconds shots
  cat "$work"/kind"$kind"-*/logs/game.log |
    grep -o 'autoplay: level [0-9]* [a-z]* in [0-9.]* s with [0-9]* shots' |
    awk '{ printf "%6s  %-5s %8s %6s\n", $3, $4, $6, $9 }' | sort -n
done
