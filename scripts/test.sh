#!/usr/bin/env bash
# Runs every test: restores, builds Release, and runs the whole solution's tests. The window tests start the
# game in a real window, each on an Xvfb server of its own, so Xvfb must be installed (this installs it when
# run as root); on a desktop without Xvfb they use its display.
set -euo pipefail
cd "$(dirname "$0")/.."

# Raylib links only libc and libm and loads the rest at run time: X11 and GLX through GLFW, Mesa's software
# GL under Xvfb, ALSA for sound (without a device the game plays silently). The renderer wants a TTF font.
WINDOW_PACKAGES=(xvfb libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libx11-xcb1 libxext6 libxrender1
  libxcursor1 libxrandr2 libxinerama1 libxi6 libxxf86vm1 libasound2 fonts-dejavu-core)

missing_packages() {
  command -v dpkg-query >/dev/null || return 0
  for package in "${WINDOW_PACKAGES[@]}"; do
    dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q "ok installed" || echo "$package"
  done
}

missing="$(missing_packages | tr '\n' ' ')"
if [ -n "${missing// /}" ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null; then
    echo "Installing what the window tests need: $missing"
    apt-get update -qq
    # shellcheck disable=SC2086 # one word per package
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends $missing >/dev/null
  elif ! command -v Xvfb >/dev/null && [ -z "${DISPLAY:-}" ]; then
    echo "The window tests need Xvfb and Mesa's GL: sudo apt-get install ${WINDOW_PACKAGES[*]} (or run them on a desktop)." >&2
    exit 1
  fi
fi

# One build restores too (a separate restore costs a second start of the build engine); the tests then run what it built.
dotnet build SnackConvoy.sln -c Release

log="$(mktemp)"
trap 'rm -f "$log"' EXIT
set +e
dotnet test SnackConvoy.sln -c Release --no-build 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e

# One closing line for the whole solution, summed over the test assemblies.
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{ n += $2 } END { print n + 0 }')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{ n += $2 } END { print n + 0 }')
echo "$passed passed, $failed failed"
exit "$status"
