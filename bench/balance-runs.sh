#!/usr/bin/env bash
# Plays chapters with the bot, headless, and prints a table of what happened: one 10-minute run (36000
# frames) per seed and chapter. Usage: bench/balance-runs.sh [CHAPTERS...]   (default: 1 30 80)
# Needs a Release build (dotnet build Drovanik.slnx -c Release).
set -uo pipefail
cd "$(dirname "$0")/.."
chapters=("$@")
[ ${#chapters[@]} -eq 0 ] && chapters=(1 30 80)
seeds=(1 2 3 4 5)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
exe=src/Drovanik/bin/Release/net10.0/Drovanik.dll
for c in "${chapters[@]}"; do
  for s in "${seeds[@]}"; do
    ( dotnet "$exe" --chapter "$c" --bot --headless --frames 36000 --seed "$s" \
        --data-dir "$work/d-$c-$s" --report "$work/r-$c-$s.json" > /dev/null 2>&1 ) &
  done
done
wait
echo "| Chapter | Seed | Survived (s) | Kills | Hero level | Skills | Died |"
echo "|---|---|---|---|---|---|---|"
for c in "${chapters[@]}"; do
  for s in "${seeds[@]}"; do
    python3 - "$work/r-$c-$s.json" "$c" "$s" <<'PY'
import json, sys
path, c, s = sys.argv[1:]
try:
    r = json.load(open(path))
    # a report lists the chapters the bot played; this run plays one
    r = r["chapters"][0] if "chapters" in r else r
except Exception:
    print(f"| {c} | {s} | (no report) | | | | |"); sys.exit()
skills = ", ".join(f"{k['kind']} {k['level']}" for k in r.get("skills", []))
print(f"| {c} | {s} | {r['secondsSurvived']:.0f} | {r['kills']} | {r['heroLevel']} | {len(r.get('skills', []))}: {skills} | {'yes' if r['died'] else 'no'} |")
PY
  done
done
