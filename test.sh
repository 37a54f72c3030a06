#!/usr/bin/env bash
# Builds the game and runs every test, the window smoke tests under a virtual display.
# On a fresh Debian machine run as root it first installs what the window tests need (Xvfb).
# Ends with a line "N passed, N failed" (the skipped count on the line before).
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
# The completion scripts are run in the shells they are for; without zsh or fish those tests are skipped.
if ! command -v zsh >/dev/null 2>&1 || ! command -v fish >/dev/null 2>&1; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing zsh and fish for the completion tests..."
    apt-get update -qq >/dev/null && \
      DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends zsh fish >/dev/null
  else
    echo "zsh or fish is missing and cannot be installed here: the completion tests for it will be skipped."
  fi
fi
# The packaging tests check the menu entry with desktop-file-validate and the window's icon with xprop;
# the release archive for Windows is a zip.
if ! command -v desktop-file-validate >/dev/null 2>&1 || ! command -v xprop >/dev/null 2>&1 || ! command -v zip >/dev/null 2>&1 || ! command -v unzip >/dev/null 2>&1; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing desktop-file-utils, x11-utils, zip and unzip for the packaging tests..."
    apt-get update -qq >/dev/null && \
      DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends desktop-file-utils x11-utils zip unzip >/dev/null
  else
    echo "desktop-file-validate, xprop or zip is missing and cannot be installed here: the tests that need them will be skipped."
  fi
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# No sound device is set up for the tests: without a sound card the game starts silent and quiet (it hushes
# ALSA's own complaints), whereas a null device would keep the sound thread of every window test busy on a core.
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# ---- PostgreSQL for the backend tests ---------------------------------------------------------------------
# The backend's storage tests run against SQLite always and against PostgreSQL when a server is at hand:
# DROVANIK_TEST_POSTGRES (a connection string) names one, or else a throwaway server is started here from
# Debian's packages (installed first when this runs as root), listening only on a socket in a temporary
# folder. Without one, the PostgreSQL tests are reported as skipped.
backend_pg_dir=""
backend_pg_ctl=""
backend_pg_as() { if [ "$(id -u)" = 0 ]; then runuser -u postgres -- "$@"; else "$@"; fi; }
backend_pg_stop() {
  if [ -n "$backend_pg_dir" ]; then
    backend_pg_as "$backend_pg_ctl" -D "$backend_pg_dir/data" -m immediate stop >/dev/null 2>&1
    rm -rf "$backend_pg_dir"
  fi
}
if [ -z "${DROVANIK_TEST_POSTGRES:-}" ]; then
  backend_pg_bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)
  if [ -z "$backend_pg_bin" ] && [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing PostgreSQL for the backend tests..."
    apt-get update -qq >/dev/null 2>&1
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends postgresql >/dev/null 2>&1
    backend_pg_bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)
  fi
  if [ -n "$backend_pg_bin" ] && { [ "$(id -u)" != 0 ] || id postgres >/dev/null 2>&1; }; then
    backend_pg_dir=$(mktemp -d /tmp/drovanik-pg.XXXXXX)
    backend_pg_ctl="$backend_pg_bin/pg_ctl"
    [ "$(id -u)" = 0 ] && chown postgres "$backend_pg_dir"
    if backend_pg_as "$backend_pg_bin/initdb" -D "$backend_pg_dir/data" -U postgres -A trust -E UTF8 --no-sync >"$backend_pg_dir/initdb.log" 2>&1 \
      && backend_pg_as "$backend_pg_ctl" -D "$backend_pg_dir/data" -l "$backend_pg_dir/server.log" -w -t 30 \
           -o "-k $backend_pg_dir -c listen_addresses= -c fsync=off -c synchronous_commit=off -c full_page_writes=off" start >/dev/null 2>&1; then
      export DROVANIK_TEST_POSTGRES="Host=$backend_pg_dir;Username=postgres;Database=postgres"
      echo "PostgreSQL $("$backend_pg_bin/postgres" --version | awk '{print $3}') started for the backend tests."
    else
      echo "PostgreSQL could not be started here: the backend's PostgreSQL tests will be reported as skipped."
      tail -n 5 "$backend_pg_dir"/*.log 2>/dev/null
      backend_pg_stop; backend_pg_dir=""
    fi
  else
    echo "PostgreSQL is not available here: the backend's PostgreSQL tests will be reported as skipped."
  fi
fi
trap 'backend_pg_stop; rm -rf "$work"' EXIT
# ---- end of PostgreSQL for the backend tests ---------------------------------------------------------------

if ! dotnet build Drovanik.slnx -c Release -nologo > "$work/build.log" 2>&1; then
  grep -E 'error|Error' "$work/build.log" | sort -u | head -n 40
  echo "Build failed"
  echo "0 passed, 1 failed"
  exit 1
fi

# The self-contained release build a player copies to another machine: published once, run headless, and
# handed to the install tests (DROVANIK_TEST_PUBLISH) so they install what a player gets.
published=0
if dotnet publish src/Drovanik/Drovanik.csproj -c Release -r linux-x64 --self-contained -o "$work/publish" -nologo > "$work/publish.log" 2>&1 \
   && "$work/publish/Drovanik" --headless --frames 60 --data-dir "$work/publish-data" > "$work/publish-run.log" 2>&1; then
  published=1
  export DROVANIK_TEST_PUBLISH="$work/publish"
fi

virtual_display=0
command -v xvfb-run >/dev/null 2>&1 && virtual_display=1
run=(dotnet test Drovanik.slnx -c Release --no-build --logger "trx;LogFilePrefix=results" --results-directory "$work/results" "$@")
if command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}"
else
  "${run[@]}"
fi
status=$?

passed=0; failed=0; skipped=0
for f in "$work"/results/*.trx; do
  [ -f "$f" ] || continue
  line=$(grep -o '<Counters [^>]*>' "$f" | head -n 1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$line"); p=${p:-0}
  x=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$line"); x=${x:-0}
  # the trx counters leave notExecuted at 0 for a skipped test: it is the part of the total not executed
  t=$(sed -n 's/.* total="\([0-9]*\)".*/\1/p' <<<"$line"); t=${t:-0}
  e=$(sed -n 's/.* executed="\([0-9]*\)".*/\1/p' <<<"$line"); e=${e:-0}
  k=$((t - e))
  passed=$((passed + p)); failed=$((failed + x)); skipped=$((skipped + k))
done
if [ "$status" != 0 ] && [ "$failed" = 0 ]; then failed=1; fi
if [ "$published" = 1 ]; then
  echo "The published linux-x64 build ran headless."
  passed=$((passed + 1))
else
  echo "The published linux-x64 build failed:"; tail -n 5 "$work/publish.log" "$work/publish-run.log" 2>/dev/null
  failed=$((failed + 1)); status=1
fi
# The release archives, each unpacked into a clean folder: the Linux one starts headless and names the
# version it was made as; the Windows one holds the game and its native library.
if packaging/release.sh 9.8.7 --out "$work/dist" > "$work/release.log" 2>&1 \
   && mkdir -p "$work/unpacked/linux" "$work/unpacked/win" \
   && tar -C "$work/unpacked/linux" -xzf "$work/dist/drovanik-9.8.7-linux-x64.tar.gz" \
   && (cd "$work/unpacked/win" && python3 -m zipfile -e "$work/dist/drovanik-9.8.7-win-x64.zip" . 2>/dev/null || unzip -q "$work/dist/drovanik-9.8.7-win-x64.zip") \
   && [ "$("$work/unpacked/linux/drovanik-9.8.7-linux-x64/Drovanik" --version)" = "Drovanik 9.8.7" ] \
   && env -u DISPLAY "$work/unpacked/linux/drovanik-9.8.7-linux-x64/Drovanik" --headless --frames 60 --data-dir "$work/release-data" >> "$work/release.log" 2>&1 \
   && [ -f "$work/unpacked/win/drovanik-9.8.7-win-x64/Drovanik.exe" ] && [ -f "$work/unpacked/win/drovanik-9.8.7-win-x64/raylib.dll" ]; then
  echo "The release archives unpacked and the linux-x64 one ran headless."
  passed=$((passed + 1))
else
  echo "The release archives failed:"; tail -n 8 "$work/release.log" 2>/dev/null
  failed=$((failed + 1)); status=1
fi
# With the virtual display set up here, a window test that found no display is a fault, not a skip.
window_skipped=$(cat "$work"/results/*.trx 2>/dev/null | grep -o 'no display for the window tests' | wc -l)
if [ "$virtual_display" = 1 ] && [ "$window_skipped" -gt 0 ]; then
  echo "$window_skipped window test(s) found no display although the virtual display was set up"
  failed=$((failed + 1)); status=1
fi
# With a PostgreSQL server given or started here, a backend test that skipped its PostgreSQL row is a fault.
pg_skipped=$(cat "$work"/results/*.trx 2>/dev/null | grep -o 'no PostgreSQL server for the tests' | wc -l)
if [ -n "${DROVANIK_TEST_POSTGRES:-}" ] && [ "$pg_skipped" -gt 0 ]; then
  echo "$pg_skipped backend test(s) skipped PostgreSQL although a server was set up for them"
  failed=$((failed + 1)); status=1
fi
echo "$skipped skipped"
echo "$passed passed, $failed failed"
exit "$status"
