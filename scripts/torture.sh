#!/usr/bin/env bash
# The game under kills, damaged files, long play and bad input. Builds once, runs the real executable in a virtual
# display and prints one table. Not part of scripts/test.sh: at its defaults it takes about an hour (the
# two soaks play beside the other checks).
#
#   scripts/torture.sh [--kills N] [--damaged N] [--levels N] [--jobs N] [--keep]
#
# --kills    kill -9 at random moments while the store's coin button saves as fast as a script clicks (200)
# --damaged  starts on damaged saves and settings, every kind in turn (1000)
# --levels   levels of each soak, `--autoplay win` and `--autoplay lose` (200)
# --jobs     damaged-file starts run at once (4)
# --keep     keep the work folder for a look afterwards
set -euo pipefail
cd "$(dirname "$0")/.."

kills=200 damaged=1000 levels=200 jobs=4 keep=0
while [ $# -gt 0 ]; do
  case "$1" in
    --kills) kills=$2; shift 2 ;;
    --damaged) damaged=$2; shift 2 ;;
    --levels) levels=$2; shift 2 ;;
    --jobs) jobs=$2; shift 2 ;;
    --keep) keep=1; shift ;;
    -h|--help) sed -n '2,12p' "$0"; exit 0 ;;
    *) echo "torture.sh: unknown option $1 (see --help)" >&2; exit 2 ;;
  esac
done
for n in "$kills" "$damaged" "$levels" "$jobs"; do
  [[ "$n" =~ ^[0-9]+$ ]] || { echo "torture.sh: counts are whole numbers" >&2; exit 2; }
done

dotnet build src/SnackConvoy.Desktop -c Release -v quiet -nologo >/dev/null
game_dir="$PWD/src/SnackConvoy.Desktop/bin/Release/net10.0"
game="$game_dir/SnackConvoy"
files="$PWD/scripts/torture_files.py"
export TORTURE_GAME_DIR="$game_dir"

work="$(mktemp -d)"
xvfb_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  if [ "$keep" = 1 ]; then echo "work folder kept: $work" >&2; else rm -rf "$work"; fi
}
trap cleanup EXIT

# One X server for every run; -noreset so that a run ending never resets it under the next one.
if [ -z "${DISPLAY:-}" ]; then
  Xvfb -displayfd 3 -noreset -screen 0 1280x720x24 -nolisten tcp 3>"$work/display" >/dev/null 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.2; done
  [ -s "$work/display" ] || { echo "torture.sh: Xvfb did not start" >&2; exit 1; }
  export DISPLAY=":$(tr -d '[:space:]' <"$work/display")"
fi

small=(--width 640 --height 360 --fixed-dt 0.02)
rows=()
row() { rows+=("$(printf '%-34s %8s %8s  %s' "$1" "$2" "$3" "$4")"); }

# ---- Kills while saving ---------------------------------------------------------------------------------------
# The store's coin button adds 1000 and saves; a script clicks it every other frame. After each kill the game must
# start again, its save must decipher and parse, at most the change being written may be lost (the preference copy
# of the balance is written just before the save), and the start must have swept any temporary file away.
kill_run() {
  local data="$work/kills" clicks="$work/clicks.txt"
  { echo "click Button_Store"; for _ in $(seq 5000); do echo "click StoreScreen/Button_CoinPlus"; done; echo quit; } >"$clicks"
  local check="$work/check.txt"
  printf 'frames 3\nquit\n' >"$check"
  "$game" --data-dir "$data" "${small[@]}" --frames 5 >/dev/null 2>&1
  local bad=0 lost_more=0 leftovers=0 unreadable=0 crashes=0 i
  for i in $(seq "$kills"); do
    "$game" --data-dir "$data" "${small[@]}" --script "$clicks" >/dev/null 2>&1 &
    local pid=$!
    sleep "$(awk -v s="$RANDOM" 'BEGIN { srand(s); printf "%.2f", 2.5 + rand() * 3 }')"
    kill -9 "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    if ! "$game" --data-dir "$data" "${small[@]}" --script "$check" >/dev/null 2>"$work/kill-stderr"; then
      crashes=$((crashes + 1)); bad=1
    fi
    if ! saved="$(python3 "$files" read "$data")"; then unreadable=$((unreadable + 1)); bad=1; continue; fi
    if compgen -G "$data/*.tmp" >/dev/null; then leftovers=$((leftovers + 1)); bad=1; fi
    local coins="${saved% *}" shown
    shown="$(python3 "$files" pref "$data" TotalCoins)"
    if [ -n "$shown" ] && [ $((shown - coins)) -ne 0 ] && [ $((shown - coins)) -ne 1000 ]; then lost_more=$((lost_more + 1)); bad=1; fi
  done
  row "kills while saving" "$kills" "$([ $bad = 0 ] && echo ok || echo FAIL)" \
    "crashes $crashes, unreadable saves $unreadable, more than one change lost $lost_more, temp files left $leftovers; final balance ${coins:-?}"
}

# ---- Damaged saves and settings -------------------------------------------------------------------------------
damaged_one() { # index kind pristine
  local i=$1 kind=$2 pristine=$3 dir="$work/damaged/$1"
  mkdir -p "$dir" && cp -a "$pristine/." "$dir/"
  local expect target
  read -r target expect < <(python3 "$files" damage "$kind" "$dir" "$i")
  local original="$work/damaged/$i.original"
  cp "$dir/$target" "$original"
  local code=0
  "$game" --data-dir "$dir" "${small[@]}" --script "$work/one-save.txt" >"$dir.out" 2>"$dir.err" || code=$?
  local verdict=ok why=""
  [ "$code" = 0 ] || { verdict=crash; why="exit $code"; }
  grep -q "   at " "$dir.err" && { verdict=trace; why="stack trace on the console"; }
  python3 "$files" read "$dir" >/dev/null || { verdict=unreadable; why="save unreadable after the run"; }
  local copies
  copies=$(find "$dir" -maxdepth 1 -name "$target.damaged-*" | wc -l)
  if [ "$expect" = kept ] || { [ "$expect" = either ] && [ "$copies" -gt 0 ]; }; then
    if [ "$copies" -ne 1 ] || ! cmp -s "$original" "$(find "$dir" -maxdepth 1 -name "$target.damaged-*" | head -1)"; then
      verdict=not-kept; why="damaged $target not kept as it was"
    elif ! grep -q "notice shown: .*$target.damaged-" "$dir/logs/game.log"; then
      verdict=untold; why="player not told"
    fi
  elif [ "$copies" -ne 0 ]; then
    verdict=kept-good; why="a readable $target was kept aside"
  fi
  echo "$i $kind $verdict $why"
}
export -f damaged_one
damaged_run() {
  local pristine="$work/pristine"
  printf 'click Button_Store\nclick StoreScreen/Button_CoinPlus\nframes 2\nquit\n' >"$work/one-save.txt"
  "$game" --data-dir "$pristine" "${small[@]}" --script "$work/one-save.txt" >/dev/null 2>&1
  mkdir -p "$work/damaged"
  mapfile -t kinds < <(python3 "$files" kinds)
  export game files work TORTURE_GAME_DIR
  export small_args="${small[*]}"
  for i in $(seq "$damaged"); do echo "$i ${kinds[$(( (i - 1) % ${#kinds[@]} ))]} $pristine"; done |
    xargs -P "$jobs" -L 1 bash -c 'small=($small_args); damaged_one "$@"' _ >"$work/damaged.txt"
  local failures crashes
  failures=$(awk '$3 != "ok"' "$work/damaged.txt" | wc -l)
  crashes=$(awk '$3 == "crash"' "$work/damaged.txt" | wc -l)
  local detail
  detail="$(awk '$3 != "ok" { n[$2 " " $3]++ } END { for (k in n) printf "%s x%d; ", k, n[k] }' "$work/damaged.txt")"
  row "damaged saves and settings" "$damaged" "$([ "$failures" = 0 ] && echo ok || echo FAIL)" \
    "${#kinds[@]} kinds; crashes $crashes, other failures $((failures - crashes))${detail:+: $detail}"
}

# ---- Soaks -------------------------------------------------------------------------------------------------------
soak_run() { # win|lose
  local mode=$1 data="$work/soak-$1" samples="$work/soak-$1.rss"
  # Every level kind in turn, in a tiny window on the bot's own clock: 200 levels fit in well under an hour.
  "$game" --data-dir "$data" --width 240 --height 135 --fixed-dt 0.0333 --level-kind mixed \
    --autoplay "$mode" --levels "$levels" --report "$work/soak-$mode.json" \
    >/dev/null 2>"$work/soak-$mode.err" &
  local pid=$! start=$SECONDS code=0
  : >"$samples"
  while kill -0 "$pid" 2>/dev/null; do
    local rss outcomes
    rss=$(awk '/VmRSS/ { print $2 }' "/proc/$pid/status" 2>/dev/null || true)
    outcomes=$(grep -c "autoplay: level [0-9]" "$data/logs/game.log" 2>/dev/null || true)
    [ -n "$rss" ] && echo "${outcomes:-0} $rss" >>"$samples"
    sleep 5
  done
  wait "$pid" || code=$?
  local done_levels won errors log_kb first last growth
  done_levels=$(grep -c "autoplay: level [0-9]" "$data/logs/game.log" || true)
  won=$(grep -c "autoplay: level [0-9]* won" "$data/logs/game.log" || true)
  errors=$(grep -c " ERROR " "$data/logs/game.log" || true)
  log_kb=$(( $(stat -c %s "$data/logs/game.log") / 1024 ))
  # RSS once the first round of ten levels is over (every kind played, a showcase level, the scenery sets that are
  # built once and kept) against the last samples.
  local settled=$(( levels >= 20 ? 10 : 1 ))
  first=$(awk -v n="$settled" 'NF == 2 && $1 >= n { print $2; exit }' "$samples")
  last=$(tail -n 3 "$samples" | awk '{ s += $2; n++ } END { if (n) printf "%d", s / n }')
  growth=$(awk -v a="${first:-0}" -v b="${last:-0}" 'BEGIN { if (a > 0) printf "%.1f", (b - a) * 100 / a; else print "?" }')
  # A run shorter than two rounds is still building what is kept: its growth is shown, not judged.
  local verdict=ok judged=" (too short to judge: 20 levels or more)"
  if [ "$levels" -ge 20 ]; then
    judged=""
    awk -v g="$growth" 'BEGIN { exit !(g != "?" && g <= 10) }' || verdict=FAIL
  fi
  { [ "$code" = 0 ] && [ "$done_levels" = "$levels" ] && [ "$errors" = 0 ]; } || verdict=FAIL
  # Runs in the background beside the other checks: its row goes to a file and is read in at the end.
  printf '%-34s %8s %8s  %s\n' "soak --autoplay $mode" "$levels" "$verdict" \
    "exit $code, $done_levels levels ($won won) in $((SECONDS - start)) s, RSS $((first / 1024)) -> $((last / 1024)) MB (${growth} %)$judged, log $((log_kb / (done_levels > 0 ? done_levels : 1))) KB a level, errors $errors"
}

# ---- Bad options and scripts -------------------------------------------------------------------------------------
bad_input_run() {
  local cases=0 failures=0 what=""
  mkdir -p "$work/bad/scripts/real" "$work/bad/outside"
  ln -sfn "$work/bad/outside" "$work/bad/scripts/shots"
  head -c 3000000 /dev/zero | tr '\0' 'a' >"$work/bad/huge.txt"
  printf 'wait 1\n\033[31mred\007 now\n' >"$work/bad/binary.txt"
  printf 'screenshot shots/escape.png\nquit\n' >"$work/bad/scripts/escape.txt"
  (echo "wait 1"; head -c 9000 /dev/zero | tr '\0' 'b') >"$work/bad/long.txt"
  check() { # expected-exit args...
    local expected=$1; shift
    cases=$((cases + 1))
    local code=0
    timeout 60 "$game" --data-dir "$work/bad/data" "${small[@]}" "$@" >"$work/bad/out" 2>"$work/bad/err" || code=$?
    if [ "$code" != "$expected" ] || grep -q "   at \|System\.\|Nullable" "$work/bad/err" || LC_ALL=C grep -q $'[\x01-\x08\x0b-\x1f]' "$work/bad/err"; then
      failures=$((failures + 1)); what+="$* (exit $code); "
    fi
  }
  check 2 --frames 99999999999
  check 2 --frames -1
  check 2 --width abc
  check 2 --levels 0 --autoplay win
  check 2 --colour red
  check 2 --script /dev/urandom
  check 2 --script /dev/zero
  check 2 --script "$work/bad/huge.txt"
  check 2 --script "$work/bad/binary.txt"
  check 2 --script "$work/bad/long.txt"
  check 2 --script "$work/bad/missing.txt"
  check 3 --script "$work/bad/scripts/escape.txt"
  [ -e "$work/bad/outside/escape.png" ] && { failures=$((failures + 1)); what+="screenshot escaped through a link; "; }
  row "bad options and scripts" "$cases" "$([ "$failures" = 0 ] && echo ok || echo FAIL)" "${what:-each refused with one line and its exit code}"
}

soaks=()
if [ "$levels" -gt 0 ]; then
  for mode in win lose; do
    # One software-GL thread a soak: they share the machine with the checks beside them.
    LP_NUM_THREADS=1 soak_run "$mode" >"$work/soak-$mode.row" &
    soaks+=($!)
  done
fi
[ "$kills" -gt 0 ] && kill_run
[ "$damaged" -gt 0 ] && damaged_run
bad_input_run
for pid in "${soaks[@]}"; do wait "$pid" || true; done
for mode in win lose; do
  [ -s "$work/soak-$mode.row" ] && rows+=("$(cat "$work/soak-$mode.row")")
done

printf '\n%-34s %8s %8s  %s\n' "check" "count" "result" "details"
printf '%s\n' "${rows[@]}"
! printf '%s\n' "${rows[@]}" | grep -q " FAIL "
