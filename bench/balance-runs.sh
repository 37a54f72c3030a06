#!/usr/bin/env bash
# Plays chapters with the bot, headless, and prints tables of what happened.
#   bench/balance-runs.sh [CHAPTERS...]   one 10-minute run (FRAMES, default 36000) per seed and chapter (default: 1 30 80)
#   bench/balance-runs.sh --campaign      a 5-chapter campaign per seed from an empty data folder, with its books
# Seeds 1 to 5; at most JOBS runs at once (default 5); KEEP=1 keeps the reports and logs. Needs a Release build (dotnet build Drovanik.slnx -c Release).
set -uo pipefail
cd "$(dirname "$0")/.."
jobs=${JOBS:-5}
frames=${FRAMES:-36000}
campaign=0
chapters=()
for a in "$@"; do
  if [ "$a" = "--campaign" ]; then campaign=1; else chapters+=("$a"); fi
done
[ ${#chapters[@]} -eq 0 ] && chapters=(1 30 80)
seeds=(1 2 3 4 5)
work=$(mktemp -d)
[ -n "${KEEP:-}" ] || trap 'rm -rf "$work"' EXIT; [ -n "${KEEP:-}" ] && echo "runs kept in $work" >&2
exe=src/Drovanik/bin/Release/net10.0/Drovanik.dll
[ -f "$exe" ] || { echo "no Release build: run dotnet build Drovanik.slnx -c Release" >&2; exit 1; }

if [ $campaign -eq 1 ]; then
  for s in "${seeds[@]}"; do echo "$s"; done |
    xargs -P "$jobs" -I{} sh -c 'dotnet "$1" --bot --headless --chapters 5 --seed {} \
        --data-dir "$2/c-{}" --report "$2/c-{}.json" > "$2/c-{}.log" 2>&1' _ "$exe" "$work"
  echo "| Seed | Chapters (survived s, kills, level; W won / D died) | Gold: start + earned = spent + left | Diamonds: start + earned = spent + left | Adds up | Bought |"
  echo "|---|---|---|---|---|---|"
  for s in "${seeds[@]}"; do
    python3 - "$work/c-$s.json" "$s" <<'PY'
import json, sys
path, s = sys.argv[1:]
try:
    r = json.load(open(path))
except Exception:
    print(f"| {s} | (no report) | | | | |"); sys.exit()
runs = "; ".join(f"{c['chapter']}: {c['secondsSurvived']:.0f} s, {c['kills']}, L{c['heroLevel']} "
                 f"{'W' if c['won'] else 'D' if c['died'] else '-'}" for c in r["chapters"])
e = r["economy"]
g = e["startGold"] + e["goldEarned"] == e["goldSpent"] + e["gold"]
d = e["startDiamonds"] + e["diamondsEarned"] == e["diamondsSpent"] + e["diamonds"]
bought = {}
for b in e["bought"]:
    key = " ".join(b.split()[:2]) if b.startswith(("talent", "chapter chest")) else b
    bought[key] = bought.get(key, 0) + 1
print(f"| {s} | {runs} | {e['startGold']} + {e['goldEarned']} = {e['goldSpent']} + {e['gold']} | "
      f"{e['startDiamonds']} + {e['diamondsEarned']} = {e['diamondsSpent']} + {e['diamonds']} | "
      f"{'yes' if g and d else 'NO'} | {', '.join(f'{k} ×{v}' for k, v in bought.items())} |")
PY
  done
  exit 0
fi

for c in "${chapters[@]}"; do
  for s in "${seeds[@]}"; do echo "$c $s"; done
done |
  xargs -P "$jobs" -L 1 sh -c 'dotnet "$1" --chapter "$4" --bot --headless --frames "$3" --seed "$5" \
      --data-dir "$2/d-$4-$5" --report "$2/r-$4-$5.json" > "$2/r-$4-$5.log" 2>&1' _ "$exe" "$work" "$frames"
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
python3 - "$work" "${chapters[@]}" <<'PY'
import json, statistics, sys
work, chapters = sys.argv[1], sys.argv[2:]
print()
print("| Chapter | Survived (s) | Kills | Hero level | Died |")
print("|---|---|---|---|---|")
for c in chapters:
    rs = []
    for s in range(1, 6):
        try:
            r = json.load(open(f"{work}/r-{c}-{s}.json"))
            rs.append(r["chapters"][0] if "chapters" in r else r)
        except Exception:
            pass
    if not rs:
        continue
    def m(key):
        v = [r[key] for r in rs]
        return f"{statistics.median(v):.0f} ({min(v):.0f}-{max(v):.0f})"
    print(f"| {c} | {m('secondsSurvived')} | {m('kills')} | {m('heroLevel')} | {sum(r['died'] for r in rs)} of {len(rs)} |")
PY
