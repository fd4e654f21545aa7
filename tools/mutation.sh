#!/usr/bin/env bash
# Mutation testing of the game's core files with Stryker.NET: every small change Stryker makes to
# these files should make some test fail; the ones that survive point at rules no test pins.
#   dotnet tool install -g dotnet-stryker      (once)
#   tools/mutation.sh [OUTPUT_FOLDER] [CONCURRENCY]
#   tools/mutation.sh OUTPUT_FOLDER 0 --table-only   (the table again, from a finished pass)
# It ends with a table per file: mutants, killed (timeouts count as killed), survived, no
# coverage, mutants Stryker could not compile (left out, as in its safe mode), and the score
# over the covered mutants. The full reports (HTML and JSON) stay in
# OUTPUT_FOLDER/<project>/reports/. A whole pass takes a while (tens of minutes).
# Files are named without their folder, so the same list serves a tree where they have moved.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$PWD"
out="$(realpath -m "${1:-mutation}")"
concurrency="${2:-$(( $(nproc) / 2 ))}"
export PATH="$PATH:$HOME/.dotnet/tools"
command -v dotnet-stryker >/dev/null || { echo "mutation.sh: dotnet-stryker is missing: dotnet tool install -g dotnet-stryker" >&2; exit 1; }

files=(
  Prefs.cs
  GameManager.cs EnemyReserve.cs BattleOutcome.cs ContinueOffer.cs BattleCounters.cs
  LevelChecker.cs
  Player.cs
  ScrollSnapRect.cs
)

# which project holds each file
declare -A globs
for name in "${files[@]}"; do
  path="$(find src -name "$name" -not -path '*/obj/*' -not -path '*/bin/*' | head -1)"
  [ -n "$path" ] || continue
  project="$(dirname "$path")"
  while [ ! -f "$project/$(basename "$project").csproj" ]; do project="$(dirname "$project")"; done
  rel="${path#"$project"/}"
  globs[$project]+=" -m **/$rel"
done

table() {
  printf '| file | mutants | killed | survived | no coverage | not compiled | score |\n|---|---|---|---|---|---|---|\n'
  for report in "$out"/*/reports/mutation-report.json; do
    [ -f "$report" ] || continue
    jq -r '.files | to_entries[] | .key as $f | [.value.mutants[].status] as $s
      | ($s | map(select(. == "Killed" or . == "Timeout")) | length) as $k
      | ($s | map(select(. == "Survived")) | length) as $v
      | ($s | map(select(. == "NoCoverage")) | length) as $n
      | ($s | map(select(. == "CompileError")) | length) as $c
      | select($k + $v + $n > 0)
      | "| \($f | split("/") | last) | \($k + $v + $n) | \($k) | \($v) | \($n) | \($c) | \(if $k + $v > 0 then ($k * 1000 / ($k + $v) | round / 10) else "-" end) % |"' "$report"
  done | tee "$out/table.md"
}
if [ "${3:-}" = "--table-only" ]; then table; exit 0; fi

mkdir -p "$out"
for project in "${!globs[@]}"; do
  name="$(basename "$project")"
  echo "== $name:${globs[$project]//-m /}"
  # shellcheck disable=SC2086
  (cd tests/TankBattle.Tests && dotnet-stryker --project "$name.csproj" ${globs[$project]} \
      --reporter json --reporter html --reporter progress --concurrency "$concurrency" \
      --skip-version-check --output "$out/$name") > "$out/$name.txt" 2>&1 \
    || { echo "mutation.sh: Stryker failed on $name, see $out/$name.txt" >&2; tail -20 "$out/$name.txt" >&2; }
done

# the table, from the JSON reports
table
