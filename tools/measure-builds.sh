#!/usr/bin/env bash
# Builds the game four ways for this machine and measures, side by side in one run, the size of
# what a player gets and the time from starting it to the end of the main menu's first frame
# (headless, --frames 1, so the time also holds saving the store and the process's end): the
# framework-dependent folder (needs the .NET runtime installed), the self-contained single file,
# the same trimmed, trimmed with ReadyToRun code (the default publish), and the native
# ahead-of-time build (dotnet publish -p:PublishAot=true; Raylib's library lies beside it).
# Usage: tools/measure-builds.sh [STARTS]   (default 21 starts each, after one warm-up start)
set -euo pipefail
cd "$(dirname "$0")/.."
starts="${1:-21}"
rid="linux-x64"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

publish() { # name, publish options...
  local name="$1"; shift
  dotnet publish src/TankBattle -c Release -o "$work/$name" -v quiet -nologo "$@" >"$work/$name.log" 2>&1 \
    || { cat "$work/$name.log"; echo "measure-builds: the $name build failed" >&2; exit 1; }
  rm -f "$work/$name"/*.pdb
}
publish framework-dependent
publish single-file -r "$rid" -p:PublishTrimmed=false -p:PublishReadyToRun=false
publish trimmed -r "$rid" -p:PublishReadyToRun=false
publish trimmed+ReadyToRun -r "$rid"
publish aot -r "$rid" -p:PublishAot=true

echo "| Build | Files | Size | Start to the menu's first frame: median (best) of $starts starts |"
echo "|---|---|---|---|"
for name in framework-dependent single-file trimmed trimmed+ReadyToRun aot; do
  python3 - "$work/$name" "$starts" "$name" <<'PY'
import os, statistics, subprocess, sys, tempfile, time
folder, starts, name = sys.argv[1], int(sys.argv[2]), sys.argv[3]
files = [f for f in os.listdir(folder) if os.path.isfile(os.path.join(folder, f))]
size = sum(os.path.getsize(os.path.join(folder, f)) for f in files)
exe = os.path.join(folder, "TankBattle")
with tempfile.TemporaryDirectory() as data:
    env = dict(os.environ, DOTNET_BUNDLE_EXTRACT_BASE_DIR=os.path.join(data, "extract"))
    def start():
        t = time.perf_counter()
        subprocess.run([exe, "--headless", "--frames", "1", "--data", os.path.join(data, "game")],
                       env=env, check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        return (time.perf_counter() - t) * 1000
    start()
    ms = sorted(start() for _ in range(starts))
print(f"| {name} | {len(files)} | {size / 1e6:.1f} MB | {statistics.median(ms):.0f} ms ({ms[0]:.0f} ms) |")
PY
done
