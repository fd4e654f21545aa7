#!/usr/bin/env bash
# Installs the published Linux executable for the current user (or under PREFIX): the program, its
# menu entry, its icons in every size and its AppStream description.
# Usage: packaging/linux/install.sh PUBLISHED_EXECUTABLE [PREFIX]   (default PREFIX: ~/.local)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
exe="${1:?usage: install.sh PUBLISHED_EXECUTABLE [PREFIX]}"
prefix="${2:-$HOME/.local}"
install -Dm755 "$exe" "$prefix/bin/TankBattle"
install -Dm644 "$here/tankbattle.desktop" "$prefix/share/applications/tankbattle.desktop"
install -Dm644 "$here/tankbattle.metainfo.xml" "$prefix/share/metainfo/tankbattle.metainfo.xml"
for png in "$here"/../icons/tankbattle-*.png; do
  size="${png##*-}"; size="${size%.png}"
  install -Dm644 "$png" "$prefix/share/icons/hicolor/${size}x${size}/apps/tankbattle.png"
done
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/share/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true
echo "TankBattle installed in $prefix/bin (make sure it is on your PATH)"
