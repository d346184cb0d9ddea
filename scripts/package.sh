#!/usr/bin/env bash
# Builds the player downloads under dist/: the desktop game published self-contained (the .NET runtime inside,
# so players need no SDK) and precompiled with ReadyToRun (a quicker start; the desktop project sets it for every
# self-contained publish), one archive per platform:
#   snack-convoy-VERSION-linux-x64.tar.gz  the game, a .desktop file, the icon, a one-line install note
#   snack-convoy-VERSION-win-x64.zip       the game, the icon inside SnackConvoy.exe
#   snack-convoy-VERSION-osx-*.zip         Snack Convoy.app (Info.plist, the icon, the game in Contents/MacOS)
# Usage: bash scripts/package.sh [RID...]   (default: linux-x64 win-x64 osx-x64 osx-arm64)
set -euo pipefail
cd "$(dirname "$0")/.."

project=src/SnackConvoy.Desktop/SnackConvoy.Desktop.csproj
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64 | win-x64 | osx-x64 | osx-arm64) ;;
    *) echo "package.sh: no package for '$rid' (linux-x64, win-x64, osx-x64 or osx-arm64)" >&2; exit 2 ;;
  esac
done

needs_zip=false
for rid in "${rids[@]}"; do [ "$rid" = linux-x64 ] || needs_zip=true; done
if $needs_zip && ! command -v zip >/dev/null; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null; then
    apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends zip >/dev/null
  else
    echo "package.sh: the Windows and macOS archives need zip (sudo apt-get install zip)" >&2
    exit 1
  fi
fi

version="$(dotnet msbuild "$project" -getProperty:Version -p:Configuration=Release)"
dist="$PWD/dist"
stage="$dist/stage"
rm -rf "$stage"
mkdir -p "$stage"

# The icon is drawn by the game's own art recipes; the framework-dependent build draws it whatever the target.
dotnet build "$project" -c Release -v quiet -nologo -clp:NoSummary
game_dll=src/SnackConvoy.Desktop/bin/Release/net10.0/SnackConvoy.dll
dotnet "$game_dll" --write-icon "$stage/snack-convoy.png"
dotnet "$game_dll" --write-icon "$stage/SnackConvoy.icns"
dotnet "$game_dll" --write-icon "$stage/SnackConvoy.ico"

# LSMinimumSystemVersion: the .NET runtime runs on macOS 12, but Raylib-cs's libraylib.dylib is built for 15 and up.
min_macos=15.0

for rid in "${rids[@]}"; do
  name="snack-convoy-$version-$rid"
  echo "== $name"
  published="$stage/$rid"
  dotnet publish "$project" -c Release -r "$rid" --self-contained -p:GameIconFile="$stage/SnackConvoy.ico" \
    -o "$published" -v quiet -nologo
  rm -f "$dist/$name".*
  case "$rid" in
    linux-x64)
      cp packaging/linux/snack-convoy.desktop packaging/linux/INSTALL.txt "$stage/snack-convoy.png" "$published/"
      tar -C "$stage" --transform "s|^$rid|$name|" --owner=0 --group=0 --mode=u+rw,go+rX,go-w -czf "$dist/$name.tar.gz" "$rid"
      ;;
    win-x64)
      mv "$published" "$stage/$name"
      (cd "$stage" && zip -qr -9 "$dist/$name.zip" "$name")
      ;;
    osx-*)
      app="$stage/$name/Snack Convoy.app/Contents"
      mkdir -p "$app/Resources"
      mv "$published" "$app/MacOS"
      cp "$stage/SnackConvoy.icns" "$app/Resources/"
      sed -e "s|@VERSION@|$version|g" -e "s|@MIN_MACOS@|$min_macos|g" packaging/macos/Info.plist > "$app/Info.plist"
      # zip keeps the executable bits that the .app needs.
      (cd "$stage/$name" && zip -qr -9 -y "$dist/$name.zip" "Snack Convoy.app")
      ;;
  esac
done

rm -rf "$stage"
echo "Packages in dist/:"
(cd "$dist" && ls -l snack-convoy-"$version"-*)
