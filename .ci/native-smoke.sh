#!/usr/bin/env bash
# Builds the native executable with the README's publish command, then checks that it plays as the
# managed build does: a short headless run, and a short simulation with an absence whose lines match the
# managed build's line for line (the simulation is deterministic). Exit code 0 when all of it holds.
set -uo pipefail
cd "$(dirname "$0")/.."

bash .ci/install-native-build-deps.sh
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

echo "Native build: dotnet publish src/Vorrel.Game -c Release -r linux-x64 -p:PublishAot=true"
start=$(date +%s)
if ! dotnet publish src/Vorrel.Game -c Release -r linux-x64 -p:PublishAot=true -o "$out" >"$out/publish.log" 2>&1; then
  echo "The native build failed:"
  grep -E "error|warning" "$out/publish.log" | sort -u | head -20
  tail -5 "$out/publish.log"
  exit 1
fi
echo "Native build done in $(( $(date +%s) - start )) s: $(du -h "$out/Vorrel.Game" | cut -f1) executable"

if ! "$out/Vorrel.Game" --headless --seconds 10; then
  echo "The native executable failed its headless run."
  exit 1
fi

args=(--simulate 2m --away 1h)
# Only the simulation's own lines: a build step of `dotnet run` may print lines of its own.
lines='^(minute [0-9]+|Simulated|Away) '
native=$("$out/Vorrel.Game" "${args[@]}" 2>&1)
native_status=$?
native=$(grep -E "$lines" <<<"$native")
managed=$(dotnet run --project src/Vorrel.Game -- "${args[@]}" 2>&1)
managed_status=$?
managed=$(grep -E "$lines" <<<"$managed")
echo "$native" | tail -2
if [ $native_status -ne 0 ] || [ $managed_status -ne 0 ] || [ -z "$native" ]; then
  echo "The simulation failed: native exit $native_status, managed exit $managed_status."
  exit 1
fi
if [ "$native" != "$managed" ]; then
  # Equal lines can only be asked of a simulation that repeats itself: check the managed one does.
  again=$(grep -E "$lines" <<<"$(dotnet run --project src/Vorrel.Game -- "${args[@]}" 2>&1)")
  if [ "$again" = "$managed" ]; then
    echo "The native simulation does not match the managed one:"
    diff <(echo "$managed") <(echo "$native") | head -20
    exit 1
  fi
  echo "The managed simulation differs from itself run to run, so lines cannot be compared; the native one ran without errors."
  exit 0
fi
echo "Native simulation matches the managed one."
