#!/usr/bin/env bash
# Builds the game and runs every test, the window smoke tests under a virtual display.
# On a fresh Debian machine run as root it first installs what the window tests need (Xvfb).
# Ends with a line "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"

if ! command -v xvfb-run >/dev/null 2>&1 || ! command -v xauth >/dev/null 2>&1; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing Xvfb for the window tests..."
    apt-get update -qq >/dev/null && \
      DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends xvfb xauth xdotool >/dev/null
  else
    echo "xvfb-run is missing and cannot be installed here: the window tests will be skipped."
  fi
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# A null sound device: the machine may have no sound card, and ALSA would fill the log with noise.
printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$work/asound.conf"
export ALSA_CONFIG_PATH="$work/asound.conf"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

if ! dotnet build Drovanik.slnx -c Release -nologo > "$work/build.log" 2>&1; then
  grep -E 'error|Error' "$work/build.log" | sort -u | head -n 40
  echo "Build failed"
  echo "0 passed, 1 failed"
  exit 1
fi

run=(dotnet test Drovanik.slnx -c Release --no-build --logger "trx;LogFilePrefix=results" --results-directory "$work/results" "$@")
if command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}"
else
  "${run[@]}"
fi
status=$?

passed=0; failed=0
for f in "$work"/results/*.trx; do
  [ -f "$f" ] || continue
  line=$(grep -o '<Counters [^>]*>' "$f" | head -n 1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$line"); p=${p:-0}
  x=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$line"); x=${x:-0}
  passed=$((passed + p)); failed=$((failed + x))
done
if [ "$status" != 0 ] && [ "$failed" = 0 ]; then failed=1; fi
echo "$passed passed, $failed failed"
exit "$status"
