#!/usr/bin/env bash
# How fast a 10-minute chapter plays headless with the bot: for seeds 1 to 5, ROUNDS times each (default 2),
# one run at a time, the wall clock of the whole process (start-up included), the real-time factor
# (600 s of play over that), the processor time and the peak resident memory; medians at the end.
#   bench/chapter-speed.sh [CHAPTER]   (default chapter 1; FRAMES, default 36000 = 10 minutes at 60 a second)
# Needs a Release build (dotnet build Drovanik.slnx -c Release) and GNU time at /usr/bin/time.
set -uo pipefail
cd "$(dirname "$0")/.."
chapter=${1:-1}
frames=${FRAMES:-36000}
rounds=${ROUNDS:-2}
exe=src/Drovanik/bin/Release/net10.0/Drovanik
[ -x "$exe" ] || { echo "no Release build: run dotnet build Drovanik.slnx -c Release" >&2; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
: > "$work/runs"
for r in $(seq "$rounds"); do
  for s in 1 2 3 4 5; do
    d="$work/d-$s-$r"
    t0=$(date +%s.%N)
    # no backend answers on the discard port: the run never waits on a service
    /usr/bin/time -o "$work/t" -f "%U %S %M" "$exe" --chapter "$chapter" --bot --headless --frames "$frames" --seed "$s" \
      --data-dir "$d" --backend http://127.0.0.1:9 > /dev/null 2>&1
    t1=$(date +%s.%N)
    read -r user sys rss < "$work/t"
    echo "$s $t0 $t1 $user $sys $rss" >> "$work/runs"
    rm -rf "$d"
  done
done
python3 - "$work/runs" "$frames" <<'PY'
import statistics as st, sys
rows = [l.split() for l in open(sys.argv[1]) if l.strip()]
play = int(sys.argv[2]) / 60
walls = [float(r[2]) - float(r[1]) for r in rows]
cpus = [float(r[3]) + float(r[4]) for r in rows]
rss = [int(r[5]) / 1024 for r in rows]
for r, w, c, m in zip(rows, walls, cpus, rss):
    print(f"seed={r[0]} wall_s={w:.2f} factor={play / w:.0f} cpu_s={c:.2f} peak_rss_mib={m:.0f}")
print(f"runs={len(rows)} wall_median_s={st.median(walls):.2f} factor_median={play / st.median(walls):.0f} "
      f"factor_range={play / max(walls):.0f}-{play / min(walls):.0f} cpu_median_s={st.median(cpus):.2f} "
      f"peak_rss_median_mib={st.median(rss):.0f} peak_rss_max_mib={max(rss):.0f}")
PY
