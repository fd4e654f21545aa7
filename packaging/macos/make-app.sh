#!/usr/bin/env bash
# Builds TankBattle.app from the macOS publish: the executable, its icon and its Info.plist, with
# the version read from the project file.
# Usage: packaging/macos/make-app.sh osx-arm64|osx-x64 [OUTPUT_FOLDER]   (default: publish/RID)
# On a Mac the bundle is also signed for this machine (codesign -s -), which Apple silicon needs
# before it runs a program.
set -euo pipefail
cd "$(dirname "$0")/../.."
rid="${1:?usage: make-app.sh osx-arm64|osx-x64 [OUTPUT_FOLDER]}"
case "$rid" in osx-arm64|osx-x64) ;; *) echo "make-app.sh: $rid is not osx-arm64 or osx-x64" >&2; exit 2;; esac
out="${2:-publish/$rid}"
version="$(dotnet msbuild src/TankBattle -getProperty:Version)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet publish src/TankBattle -c Release -r "$rid" -o "$work/publish" -v quiet -nologo

app="$out/TankBattle.app"
rm -rf "$app"
mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
cp "$work/publish/TankBattle" "$app/Contents/MacOS/TankBattle"
cp packaging/macos/TankBattle.icns "$app/Contents/Resources/TankBattle.icns"
sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$app/Contents/Info.plist"
if command -v codesign >/dev/null 2>&1; then codesign --force --deep --sign - "$app"; fi
echo "$app"
