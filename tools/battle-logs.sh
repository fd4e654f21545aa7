#!/usr/bin/env bash
# Plays a handful of seeded headless runs with scripted input and keeps each run's log and saved keys,
# so that a change meant to keep behaviour can be checked by comparing two folders:
#   tools/battle-logs.sh /tmp/before      (on the old commit)
#   tools/battle-logs.sh /tmp/after       (on the new one)
#   diff -r /tmp/before /tmp/after && echo identical
# Each run gets its own fresh data folder; nothing of the default data folder is touched.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:?usage: tools/battle-logs.sh OUTPUT_FOLDER}"
mkdir -p "$out"
dotnet build src/TankBattle -v quiet -nologo >/dev/null
game=(dotnet src/TankBattle/bin/Debug/net10.0/TankBattle.dll)
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# The player fires all the time and zigzags up the map, away from the base; a continue is taken
# whenever it is offered (the video watched to its end), so that runs reach a second loss.
drive() {
  echo "2 key down SPACE"
  for i in $(seq 0 150); do
    local f=$((10 + i * 60)) k
    case $((i % 4)) in 0) k=UP ;; 1) k=LEFT ;; 2) k=UP ;; 3) k=RIGHT ;; esac
    echo "$f key down $k"; echo "$((f + 40)) key up $k"
  done
}
take_continues() { for i in $(seq 1 200); do echo "$((i * 45)) button Watch"; done; }
refuse_continues() { for i in $(seq 1 200); do echo "$((i * 30)) button Cancel"; done; }

run() { # name scene seed frames script-function [extra options...]
  local name="$1" scene="$2" seed="$3" frames="$4" script="$5"; shift 5
  local data="$work/$name"
  mkdir -p "$data"
  $script | sort -s -n -k1,1 > "$data/script.txt"
  "${game[@]}" --headless --data "$data" --scene "$scene" --seed "$seed" --frames "$frames" \
      --input "$data/script.txt" --log "$out/$name.log" "$@" >/dev/null 2>"$out/$name.err" || echo "exit $?" >> "$out/$name.err"
  cp "$data/prefs.json" "$out/$name.prefs.json" 2>/dev/null || true
  echo "$name: $(wc -l < "$out/$name.log") log lines"
}

fight_and_continue() { { drive; take_continues; }; }
fight_and_refuse() { { drive; refuse_continues; }; }
# from the menu: play, pick level 1 and start it, fight, refuse the continue, and on the results screen play again
through_menus() {
  echo "30 button Play"; echo "90 button 1"; echo "120 button OfferPlay"
  { drive; refuse_continues; } | awk '{ $1 += 200; print }'
  for i in $(seq 1 40); do echo "$((2000 + i * 100)) button PlayButton"; done
}

run map1-seed1 "Map 1" 1 9000 fight_and_continue
run map1-seed6 "Map 1" 6 9000 fight_and_continue --set "ModeTank=1"
run map12-seed2 "Map 12" 2 6000 fight_and_refuse
run map40-seed3 "Map 40" 3 9000 fight_and_continue
run map85-seed4 "Map 85" 4 9000 fight_and_continue
run menus-seed5 Menu 5 7000 through_menus --set "level unlock=3"
