#!/usr/bin/env bash
# The game as a hostile tester treats it, headless, each run on a data folder of its own:
#   signals  - SIGTERM just after a won battle, SIGKILL on the results screen: the unlock and the
#              stage score must be in prefs.json
#   damaged  - damaged prefs.json, leaderboard.json and settings.json: the game starts, exits 0 and
#              keeps each original aside byte for byte
#   storage  - storage and path faults at the start: exit 2 and a message naming the path (the
#              read-only and full folders are small tmpfs mounts, so they need root)
#   editor   - the editor saving again and again, killed KILLS times (default 30): editor-level.txt
#              must be whole after every kill
# Usage: tools/reliability.sh [signals|damaged|storage|editor|all] [KILLS]
set -uo pipefail
cd "$(dirname "$0")/.."
what="${1:-all}"
kills="${2:-30}"
dotnet build src/TankBattle -v quiet -nologo >/dev/null || exit 1
bin="$PWD/src/TankBattle/bin/Debug/net10.0"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
failures=0
pass() { echo "  ok    $*"; }
fail() { echo "  FAIL  $*"; failures=$((failures + 1)); }

# a private copy of the game whose level 1 is a corridor won by holding fire: the enemy tanks come
# down it one by one into the player's shells (the battle of the suite's won-battle test)
corridor_game() {
  local game="$work/game"
  cp -r "$bin" "$game"
  printf '%s\n' "name: corridor" "enemies: 2 0 0 0" "size: 12 14" "map:" \
    11RRRRRRRRRR 11RRRRRRRRRR 22RRRRRRRRRR 22RRRRRRRRRR 33RRRRRRRRRR 33RRRRRRRRRR 44RRRRRRRRRR 44RRRRRRRRRR \
    55RRRRRRRRRR 55R......... ..R......... PPR....HH... PPR....HH... ..R......... > "$game/content/maps/level-01.txt"
  echo "$game"
}

# waits until FILE holds TEXT (at most 60 s); false when the game ended first
wait_for() { # pid file text
  for _ in $(seq 1 3000); do
    grep -q "$3" "$2" 2>/dev/null && return 0
    kill -0 "$1" 2>/dev/null || return 1
    sleep 0.02
  done
  return 1
}

signals() {
  echo "signals"
  local data="$work/won" game pid
  # the corridor of the test suite's won battle: enemies come down the corridor into the player's fire
  mkdir -p "$data"
  printf '2 key down SPACE\n' > "$data/script.txt"
  game="$(corridor_game)"
  dotnet "$game/TankBattle.dll" --headless --data "$data" --scene "Map 1" --seed 1 --input "$data/script.txt" \
      --set "level unlock=1" >/dev/null 2>&1 &
  pid=$!
  if wait_for $pid "$data/game.log" "GAME OVER!"; then
    kill -TERM $pid; wait $pid; local rc=$?
    [ $rc -eq 0 ] && pass "SIGTERM after the win: exit 0" || fail "SIGTERM after the win: exit $rc"
    grep -q '"level unlock": 2' "$data/prefs.json" && pass "SIGTERM after the win: \"level unlock\" 2 in prefs.json" \
      || fail "SIGTERM after the win: prefs.json has $(tr -d '\n' < "$data/prefs.json")"
    grep -q '"level1": [1-9]' "$data/prefs.json" && pass "SIGTERM after the win: the stage score \"level1\" in prefs.json" \
      || fail "SIGTERM after the win, before the results screen: no stage score in $(tr -d '\n' < "$data/prefs.json")"
  else
    kill -KILL $pid 2>/dev/null; fail "the corridor battle was not won within 60 s"
  fi

  data="$work/results"; mkdir -p "$data"
  dotnet "$bin/TankBattle.dll" --headless --data "$data" --scene GameOver --seed 1 --set isGameSuccess=TRUE \
      --set "level picked=3" --set "level unlock=4" --set score=700 >/dev/null 2>&1 &
  pid=$!
  if wait_for $pid "$data/game.log" "Report score"; then
    kill -KILL $pid; wait $pid 2>/dev/null
    grep -q '"level3": 700' "$data/prefs.json" && grep -q '"level unlock": 4' "$data/prefs.json" \
      && pass "SIGKILL on the results screen: stage score 700 and \"level unlock\" 4 in prefs.json" \
      || fail "SIGKILL on the results screen: prefs.json has $(tr -d '\n' < "$data/prefs.json")"
  else
    kill -KILL $pid 2>/dev/null; fail "the results screen never reported its score"
  fi
}

damaged() {
  echo "damaged"
  local cases=(
    'prefs.json|{"level unlock": 7, "ModeDie": "\\ud800"}'
    'prefs.json|{"level unlock": 7'
    'prefs.json|\xff\xfe{}'
    'leaderboard.json|{"scores": [{"leaderboard": "\\udc00", "score": 5, "date": "2026-01-01T00:00:00"}]}'
    'leaderboard.json|{"scores": 3}'
    'settings.json|{"leaderboardId": "\\ud800"}'
    'settings.json|\xc3\x28'
  )
  local i=0
  for c in "${cases[@]}"; do
    i=$((i + 1))
    local file="${c%%|*}" content="${c#*|}" data="$work/damaged-$i"
    mkdir -p "$data"
    printf '%b' "$content" > "$data/$file"
    cp "$data/$file" "$work/original"
    # the results screen of a won battle reads the leaderboard to report to it
    timeout 60 dotnet "$bin/TankBattle.dll" --headless --data "$data" --frames 120 --seed 1 --scene GameOver \
        --set isGameSuccess=TRUE --set "level picked=1" --set "level unlock=1" >/dev/null 2>"$data/err"
    local rc=$? aside
    aside="$(ls "$data/$file".damaged-* 2>/dev/null | head -1)"
    if [ $rc -eq 0 ] && [ -n "$aside" ] && cmp -s "$aside" "$work/original"; then pass "$file with $(printf '%q' "$content" | head -c 60): starts, kept as $(basename "$aside")"
    else fail "$file with $content: exit $rc, aside '${aside}' $(head -c 200 "$data/err")"; fi
  done
}

storage() {
  echo "storage"
  local d="$work/storage"; mkdir -p "$d"
  expect2() { # name args...
    local name="$1"; shift
    local err; err="$(timeout 60 dotnet "$bin/TankBattle.dll" --headless --frames 30 "$@" 2>&1 >/dev/null)"; local rc=$?
    [ $rc -eq 2 ] && [ -n "$err" ] && pass "$name: exit 2: $err" || fail "$name: exit $rc: $err"
  }
  touch "$d/a-file"; expect2 "the data folder is a file" --data "$d/a-file"
  mkdir -p "$d/p/prefs.json"; expect2 "prefs.json is a folder" --data "$d/p"
  expect2 "--log into a missing folder" --data "$d/l1" --log "$d/missing/run.log"
  mkdir -p "$d/l2"; expect2 "--log is a folder" --data "$d/l2" --log "$d/l2"
  expect2 "--log \"\"" --data "$d/l3" --log ""
  expect2 "--input \"\"" --data "$d/l4" --input ""
  if [ "$(id -u)" = 0 ]; then
    mkdir -p "$d/ro" "$d/full"
    mount -t tmpfs -o ro,size=1m tmpfs "$d/ro" && expect2 "a read-only data folder" --data "$d/ro" && umount "$d/ro"
    mount -t tmpfs -o size=64k tmpfs "$d/full" && dd if=/dev/zero of="$d/full/fill" bs=4k 2>/dev/null
    expect2 "a full data folder" --data "$d/full"; umount "$d/full"
  else
    echo "  skip  read-only and full folders need root for their tmpfs mounts"
  fi
  # a second copy on a data folder in use
  mkdir -p "$d/two"
  dotnet "$bin/TankBattle.dll" --headless --data "$d/two" >/dev/null 2>&1 &
  local first=$!
  wait_for $first "$d/two/game.log" "Playgame login" >/dev/null
  expect2 "a second copy on the same data folder" --data "$d/two"
  kill -TERM $first; wait $first
}

editor() {
  echo "editor ($kills kills during saves)"
  local data="$work/editor"; mkdir -p "$data"
  # Save pressed on every frame
  for f in $(seq 2 200000); do echo "$f button Save"; done > "$work/saves.txt"
  # the file one whole save writes, for comparison
  timeout 60 dotnet "$bin/TankBattle.dll" --headless --data "$data" --scene Editor --frames 3 --input "$work/saves.txt" >/dev/null 2>&1
  cp "$data/editor-level.txt" "$work/whole.txt"
  local whole=0 broken=0
  for k in $(seq 1 "$kills"); do
    rm -f "$data/game.lock"
    dotnet "$bin/TankBattle.dll" --headless --data "$data" --scene Editor --input "$work/saves.txt" >/dev/null 2>&1 &
    local pid=$!
    sleep "0.$((RANDOM % 9 + 1))$((RANDOM % 10))"
    kill -KILL $pid; wait $pid 2>/dev/null
    if cmp -s "$data/editor-level.txt" "$work/whole.txt"; then whole=$((whole + 1)); else broken=$((broken + 1)); cp "$data/editor-level.txt" "$work/broken-$k.txt"; fi
  done
  [ $broken -eq 0 ] && pass "editor-level.txt whole after all $whole kills" || fail "editor-level.txt damaged after $broken of $kills kills"
}

case "$what" in
  signals) signals ;; damaged) damaged ;; storage) storage ;; editor) editor ;;
  all) signals; damaged; storage; editor ;;
  *) echo "usage: $0 [signals|damaged|storage|editor|all] [KILLS]"; exit 2 ;;
esac
echo "$failures failed"
[ $failures -eq 0 ]
