#!/usr/bin/env bash
# Plays a Linux download once, as a player would get it: unpacks the archive into a fresh folder, asks for the
# version, runs 60 frames in a window (on an Xvfb server of its own without a display) and checks the frame report, and that the
# game wrote nothing into its own folder.
# Usage: bash scripts/check-package.sh dist/snack-convoy-VERSION-linux-x64.tar.gz
set -euo pipefail
archive="$(realpath "${1:?usage: check-package.sh ARCHIVE.tar.gz}")"
work="$(mktemp -d)"
xvfb_pid=""
cleanup() {
  [ -z "$xvfb_pid" ] || kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

tar -C "$work" -xzf "$archive"
game_dir="$(find "$work" -mindepth 1 -maxdepth 1 -type d)"
version="$(basename "$game_dir" | sed -E 's/^snack-convoy-(.*)-linux-x64$/\1/')"
fail() { echo "package check: $*" >&2; exit 1; }

[ "$("$game_dir/SnackConvoy" --version)" = "Snack Convoy $version" ] || fail "--version does not say Snack Convoy $version"
for file in snack-convoy.desktop snack-convoy.png INSTALL.txt appsettings.json; do
  [ -f "$game_dir/$file" ] || fail "$file is missing"
done

before="$(cd "$game_dir" && find . -printf '%p %s %T@\n' | sort)"
if [ -z "${DISPLAY:-}" ]; then
  # A server of our own on a free display, as the window tests start theirs: -displayfd tells its number once it
  # is ready, and -noreset keeps it up while the game's display probe connects and leaves.
  Xvfb -displayfd 3 -noreset -nolisten tcp -screen 0 1280x720x24 3>"$work/display" 2>"$work/xvfb.txt" &
  xvfb_pid=$!
  for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
  [ -s "$work/display" ] || fail "Xvfb did not start: $(cat "$work/xvfb.txt")"
  DISPLAY=":$(tr -d '[:space:]' <"$work/display")"
  export DISPLAY
fi
status=0
"$game_dir/SnackConvoy" --data-dir "$work/data" --frames 60 --report "$work/report.json" >"$work/out.txt" 2>&1 || status=$?
[ "$status" = 0 ] || { cat "$work/out.txt"; fail "the packaged game exited with $status"; }
after="$(cd "$game_dir" && find . -printf '%p %s %T@\n' | sort)"

report="$(tr -d ' \n' <"$work/report.json")"
[[ "$report" == *'"frames":60,'* ]] || fail "the report does not count 60 frames: $report"
[[ "$report" == *'"errors":0'* ]] || fail "the packaged game logged errors: $(grep ERROR "$work/data/logs/game.log" | head -3)"
[ "$before" = "$after" ] || fail "the game wrote into its own folder: $(diff <(echo "$before") <(echo "$after") | head -3)"
head -1 "$work/data/logs/game.log" | grep -q "Snack Convoy $version (linux-x64, .NET .*, self-contained)" || fail "the log does not open with the build line"
startup="$(grep -oE '"startup_ms": *[0-9.]+' "$work/report.json" | grep -oE '[0-9.]+$')"
echo "package check: $(basename "$archive") ran 60 frames, first frame after $startup ms, nothing written beside it"
