#!/usr/bin/env bash
# Takes the screenshots of every screen in a real window, at 1280x720 and 1920x1080: the menu,
# the level selection, battles small and large (with the base arrow and the minimap), the pause
# and continue panels, the results, the editor and the settings screen (the menu, the pause panel
# and both settings pages also in German).
# Usage: tools/screenshots.sh [OUTPUT_FOLDER]   (default: screenshots/)
# On a machine without a display it runs under xvfb-run (apt-get install xvfb).
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-screenshots}"
mkdir -p "$out"
dotnet build src/TankBattle -v quiet -nologo >/dev/null

# desktop settings beyond the window's size for the next shots, as JSON members ("Language": "de")
extra=''

run() { # size name scene frame [script lines...] -- [--set KEY=VALUE ...]
  local size="$1" name="$2" scene="$3" frame="$4"; shift 4
  local data; data="$(mktemp -d)"
  far_field "$data/editor-level.txt"
  local w="${size%x*}" h="${size#*x}"
  printf '{ "WindowWidth": %s, "WindowHeight": %s, "Fullscreen": false%s }\n' "$w" "$h" "${extra:+, $extra}" > "$data/desktop.json"
  : > "$data/script.txt"
  while [ $# -gt 0 ] && [ "$1" != "--" ]; do echo "$1" >> "$data/script.txt"; shift; done
  [ $# -gt 0 ] && shift
  local prefix=()
  if [ -z "${DISPLAY:-}" ]; then prefix=(xvfb-run -a -s "-screen 0 1920x1080x24"); fi
  "${prefix[@]}" dotnet run --project src/TankBattle --no-build -- --data "$data" --scene "$scene" --seed 3 \
      --input "$data/script.txt" --frames $((frame + 2)) --screenshot "$frame:$out/$name-$size.png" "$@" >/dev/null 2>&1 || true
  rm -rf "$data"
  [ -f "$out/$name-$size.png" ] && echo "$out/$name-$size.png" || echo "FAILED: $name-$size" >&2
}

# the player drives up from the spawn point and fires for a while, so shells, hits and items show
fight=("5 key down SPACE" "20 key down UP" "60 key up UP" "61 key down LEFT" "80 key up LEFT" "81 key down UP" "140 key up UP")

# A wide field of our own, played from the editor's bench: the player starts in its top-right
# corner, far from the base in the bottom-left, so the base arrow points back at it and the
# minimap shows both; bricks in rows give the minimap something to show.
far_field() { # FILE
  local w=60 h=40 y row
  { echo "name: Far field"; echo "enemies: 4 0 0 0"; echo "size: $w $h"; echo "map:"
    for ((y = 0; y < h; y++)); do
      row=$(printf '.%.0s' $(seq $w))
      case $y in
        0|1) row="11..22..33..44..55${row:18:$((w - 22))}PP.." ;;
        36|37) row="....HH${row:6}" ;;
        10|20|30) row="${row:0:10}$(printf 'B%.0s' $(seq 30))${row:40}" ;;
      esac
      echo "$row"
    done; } > "$1"
}

for size in 1280x720 1920x1080; do
  extra=''
  run "$size" menu Menu 20
  run "$size" level-select LevelPick 30 -- --set "level unlock=23" --set "level picked=20"
  run "$size" level-1 "Map 1" 420 "${fight[@]}"
  run "$size" level-40 "Map 40" 300 "${fight[@]}"
  run "$size" level-60 "Map 60" 420 "${fight[@]}"
  run "$size" level-85 "Map 85" 300 "${fight[@]}"
  run "$size" paused "Map 12" 130 "${fight[@]}" "120 key down P" "121 key up P"
  run "$size" continue "Map 1" 200 "10 key down RIGHT" "40 key up RIGHT" "41 key down SPACE" "42 key down DOWN" "44 key up DOWN"
  run "$size" results GameOver 200 -- --set "isGameSuccess=TRUE" --set "level picked=7" --set "num of bot 1=5" --set "num of bot 2=3" --set "num of bot 3=2" --set "num of bot 4=1" --set "score=2700"
  run "$size" editor Editor 30
  run "$size" settings Settings 20
  run "$size" settings-controls Settings 20 "5 button TabControls"
  run "$size" base-arrow-minimap Editor 90 "5 button Load" "10 button Play"
  extra='"TouchControls": "On"'
  run "$size" touch-controls "Map 40" 60 "30 touch down 640 200" "31 touch up 640 200"
  extra='"Language": "de"'
  run "$size" menu-de Menu 20
  run "$size" settings-de Settings 20
  run "$size" settings-controls-de Settings 20 "5 button TabControls"
  run "$size" paused-de "Map 12" 130 "${fight[@]}" "120 key down P" "121 key up P"
done
