#!/usr/bin/env bash
# Installs what the tests need (Xvfb, xdotool, ImageMagick, PostgreSQL, ICU), starts a throwaway
# PostgreSQL, builds in Release and runs every test project.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

need=()
command -v Xvfb >/dev/null || need+=(xvfb)
command -v xdotool >/dev/null || need+=(xdotool)
dpkg -s imagemagick >/dev/null 2>&1 || need+=(imagemagick)
[ -x /usr/lib/postgresql/15/bin/initdb ] || need+=(postgresql)
ldconfig -p | grep -q libicuuc || need+=(libicu72)
[ -f /usr/share/unicode/BidiCharacterTest.txt ] || need+=(unicode-data)
ldconfig -p | grep -q libGL.so.1 || need+=(libgl1 libglx-mesa0)
ldconfig -p | grep -q libfontconfig || need+=(libfontconfig1)
for lib in libX11.so.6:libx11-6 libXrandr.so.2:libxrandr2 libXcursor.so.1:libxcursor1 libXi.so.6:libxi6 libXinerama.so.1:libxinerama1; do
  ldconfig -p | grep -q "${lib%%:*}" || need+=("${lib##*:}")
done
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ]; then
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq
    apt-get install -y -qq "${need[@]}" >/dev/null
  else
    echo "missing packages: ${need[*]} (install them, or run as root)" >&2
    exit 1
  fi
fi

# A throwaway PostgreSQL on a private port, owned by the postgres user when we are root.
pgdir=$(mktemp -d /tmp/dunes-pg.XXXXXX)
pgbin=$(ls -d /usr/lib/postgresql/*/bin | sort -V | tail -n1)
# The first free port from 55432 on, so a second run on the same machine does not lose its PostgreSQL.
pgport=55432
while (exec 3<>/dev/tcp/127.0.0.1/$pgport) 2>/dev/null && [ $pgport -lt 55532 ]; do pgport=$((pgport + 1)); done
runpg() { if [ "$(id -u)" = 0 ]; then su postgres -s /bin/bash -c "$*"; else bash -c "$*"; fi; }
[ "$(id -u)" = 0 ] && chown postgres "$pgdir"
pg_started=0
if runpg "'$pgbin/initdb' -D '$pgdir/data' -A trust -U dunes >/dev/null" \
   && runpg "'$pgbin/pg_ctl' -D '$pgdir/data' -o '-p $pgport -k $pgdir -c listen_addresses=127.0.0.1 -c max_connections=400' -l '$pgdir/log' -w start >/dev/null"; then
  pg_started=1
  export DUNES_TEST_POSTGRES="Host=127.0.0.1;Port=$pgport;Username=dunes;Database=postgres"
else
  echo "PostgreSQL did not start on port $pgport:" >&2
  tail -n 20 "$pgdir/log" >&2 2>/dev/null || true
fi
cleanup() {
  [ "$pg_started" = 1 ] && runpg "'$pgbin/pg_ctl' -D '$pgdir/data' -m fast stop >/dev/null" || true
  rm -rf "$pgdir"
}
trap cleanup EXIT

dotnet build Dunes.slnx -c Release -nologo -v q

results="$root/artifacts/test-results"
rm -rf "$results"; mkdir -p "$results"
status=0
for proj in tests/*/*.csproj; do
  name=$(basename "$proj" .csproj)
  echo "== $name"
  dotnet test "$proj" -c Release --no-build -nologo --logger "trx;LogFileName=$name.trx" --results-directory "$results" || status=1
done

# One closing line for the whole run.
passed=0; failed=0; skipped=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  c=$(grep -o '<Counters [^>]*>' "$trx" | head -n1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$c"); f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$c")
  s=$(sed -n 's/.* notExecuted="\([0-9]*\)".*/\1/p' <<<"$c")
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0})); skipped=$((skipped + ${s:-0}))
done
echo "$passed passed, $failed failed, $skipped skipped"
exit $status
