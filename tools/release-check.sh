#!/usr/bin/env bash
# Publishes the linux-x64 executable and plays it alone in an empty folder, headless: levels 1, 40
# and 85 for 900 frames, every level's start, and the editor, each of which must start; --version and --help must answer without a
# window and without making the data folder; under a display (xvfb-run when there is none), one
# battle also runs in a real window, which loads Raylib's native library from inside the file.
# Usage: tools/release-check.sh [RID]   (default linux-x64; the executable must run on this machine)
set -euo pipefail
cd "$(dirname "$0")/.."
rid="${1:-linux-x64}"
work="$(mktemp -d)"
trap '[ -n "${RELEASE_CHECK_KEEP:-}" ] && cp -r "$work" "$RELEASE_CHECK_KEEP"; rm -rf "$work"' EXIT
fail() { echo "release check: $*" >&2; exit 1; }

echo "release check: publishing $rid"
dotnet publish src/TankBattle -c Release -r "$rid" -o "$work/publish" -v quiet -nologo >"$work/publish.log" 2>&1 \
  || { cat "$work/publish.log"; fail "the publish failed"; }
files=$(ls -A "$work/publish")
[ "$files" = "TankBattle" ] || fail "the publish made more than the one executable: $(echo $files)"
size=$(stat -c %s "$work/publish/TankBattle")
[ "$size" -le $((40 * 1024 * 1024)) ] || fail "the executable is $size bytes, over 40 MB"
echo "release check: one file, $((size / 1024 / 1024)) MB"

mkdir "$work/alone" "$work/home"
cp "$work/publish/TankBattle" "$work/alone/"
cd "$work/alone"
# the game's own folders go to this run's home, never the user's
export HOME="$work/home" XDG_DATA_HOME="$work/home/data" DOTNET_BUNDLE_EXTRACT_BASE_DIR="$work/home/cache"

for option in --version --help; do
  out=$(env -u DISPLAY ./TankBattle "$option") || fail "$option exited $?"
  [ -n "$out" ] || fail "$option printed nothing"
  [ ! -e "$XDG_DATA_HOME/TankBattle" ] || fail "$option made the data folder"
done
echo "release check: $(./TankBattle --version); --help answers"

play() { # name scene frames [script lines...]: runs headless; the log goes to $work/NAME.log
  local name="$1" scene="$2" frames="$3"; shift 3
  printf '%s\n' "$@" > "$work/$name.script"
  ./TankBattle --headless --data "$work/data-$name" --scene "$scene" --seed 1 --frames "$frames" \
      --input "$work/$name.script" --log - > "$work/$name.log" 2>&1 || { cat "$work/$name.log"; fail "$scene exited $?"; }
  ! grep -q "cannot be played" "$work/$name.log" || { cat "$work/$name.log"; fail "$scene could not be played"; }
}

for level in 1 40 85; do
  play "map$level" "Map $level" 900 "1 key down SPACE" "30 key down UP" "200 key up UP"
  # the player's tank reports its level when its battle has started
  grep -q "^Player Level:" "$work/map$level.log" || { cat "$work/map$level.log"; fail "the battle of level $level did not start"; }
  echo "release check: level $level starts and plays 900 frames"
done

# and every other level starts from the copy inside the executable
for level in $(seq 1 85); do
  ./TankBattle --headless --data "$work/data-all" --scene "Map $level" --seed 1 --frames 30 --log - > "$work/all.log" 2>&1 \
    || { cat "$work/all.log"; fail "level $level exited $?"; }
  grep -q "^Player Level:" "$work/all.log" || { cat "$work/all.log"; fail "the battle of level $level did not start"; }
done
echo "release check: all 85 levels start"

# the editor opens a shipped level from inside the executable and saves it into the data folder
play editor Editor 60 "5 button LoadLevel" "10 button Save"
grep -q "^map:" "$work/data-editor/editor-level.txt" 2>/dev/null || { cat "$work/editor.log"; fail "the editor did not load and save a level"; }
echo "release check: the editor loads a level and saves it"
[ "$(ls -A "$work/alone")" = "TankBattle" ] || fail "the game wrote beside itself: $(ls -A "$work/alone")"

if [ -n "${DISPLAY:-}" ] || command -v xvfb-run >/dev/null 2>&1; then
  prefix=(); [ -n "${DISPLAY:-}" ] || prefix=(xvfb-run -a -s "-screen 0 1280x720x24")
  "${prefix[@]}" ./TankBattle --data "$work/data-window" --scene "Map 1" --seed 1 --frames 40 --screenshot "30:$work/window.png" \
      > "$work/window.log" 2>&1 || { cat "$work/window.log"; fail "the battle in a window exited $?"; }
  [ -s "$work/window.png" ] || { cat "$work/window.log"; fail "the battle in a window saved no picture"; }
  echo "release check: a battle runs in a window"
else
  echo "release check: no display and no xvfb-run; the window run is left out"
fi
echo "release check: passed"
