#!/usr/bin/env bash
# What a frame costs, scene by scene, beside the empty-frame floor measured in the same virtual screen.
# Usage: benchmarks/frame-cost.sh [SECONDS=15] [SCENE...]   (default scenes: Sumo TankMap5 MainMenu TournamentScene)
# Needs xvfb-run. Builds Release first. Prints one table; the raw report lines go to $OUT (default /tmp/frame-cost).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(dirname "$here")"
secs="${1:-15}"; shift || true
scenes=("$@"); [ ${#scenes[@]} -gt 0 ] || scenes=(Sumo TankMap5 MainMenu TournamentScene)
out="${OUT:-/tmp/frame-cost}"; mkdir -p "$out"
# builds at normal priority and without the shared compiler server: run under chrt, a server started
# here would keep real-time priority and preempt every later frame run on the machine
build() { chrt -o 0 dotnet build "$1" -c Release -v q -nologo -p:UseSharedCompilation=false >/dev/null; }
build "$root/src/FourCorners"
build "$here/FrameFloor"
game="$root/src/FourCorners/bin/Release/net10.0/FourCorners"
floor="$here/FrameFloor/bin/Release/net10.0/FrameFloor"
prefs="$out/prefs.json"; rm -f "$prefs"
cut -d' ' -f1-3 /proc/loadavg > "$out/load-before" 2>/dev/null || true
xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
  set -e
  out="$1"; secs="$2"; game="$3"; floor="$4"; prefs="$5"; shift 5
  "$floor" "$secs" > "$out/floor.json"
  for s in "$@"; do
    "$game" --scene "$s" --players 1 --no-vsync --quit-after "$secs" --prefs "$prefs" --seed 1 2>"$out/$s.err" | tail -1 > "$out/$s.json"
  done
  "$floor" "$secs" > "$out/floor-after.json"
' _ "$out" "$secs" "$game" "$floor" "$prefs" "${scenes[@]}"
cut -d' ' -f1-3 /proc/loadavg > "$out/load-after" 2>/dev/null || true
python3 - "$out" "${scenes[@]}" <<'PY'
import json, sys
out, scenes = sys.argv[1], sys.argv[2:]
f1 = json.load(open(f"{out}/floor.json")); f2 = json.load(open(f"{out}/floor-after.json"))
floor = min(f1["frameMsP99"], f2["frameMsP99"])  # the stricter of the two
floor50 = min(f1["frameMsP50"], f2["frameMsP50"])
import os
load = [open(f"{out}/{n}").read().strip() for n in ("load-before", "load-after") if os.path.exists(f"{out}/{n}")]
if load: print(f"load average {' -> '.join(load)} on {os.cpu_count()} cores (p99 on a busy machine is mostly waiting for a core)")
print(f"floor (clear and swap, no multisampling): p50 {f1['frameMsP50']:.2f} ms, p99 {f1['frameMsP99']:.2f} ms before, {f2['frameMsP99']:.2f} ms after the scenes; ratios use {floor:.2f} ms")
print(f"{'scene':<22}{'p50 ms':>8}{'p99 ms':>8}{'max ms':>8}{'>16.7':>7}{'p50/floor':>11}{'p99/floor':>11}{'steady B/frame':>16}{'first frame s':>15}")
for s in scenes:
    try: r = json.loads(open(f"{out}/{s}.json").read())
    except Exception: print(f"{s:<22} no report (see {out}/{s}.err)"); continue
    p99 = r.get("frameMsP99") or 0
    p50 = r.get('frameMsP50') or 0
    print(f"{s:<22}{p50:>8.2f}{p99:>8.2f}{r.get('frameMsMax',0):>8.2f}{r.get('framesOver16_7Ms',0):>7}{p50/floor50:>11.2f}{p99/floor:>11.2f}{str(r.get('steadyAllocatedBytesPerFrame')):>16}{str(r.get('firstFrameSeconds')):>15}")
PY
