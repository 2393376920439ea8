#!/usr/bin/env bash
# The kit as another developer takes it: packs the projects of Vorrel.Packages.slnf (the engine layer, the
# desktop backend, the kit, the project template) into one local folder, installs the template from that
# folder, makes a game from it in a scratch folder whose only package source besides the usual registry is
# that folder, builds it, plays it headless for two seconds (exit 0 and no error logged) and runs its test.
#
#   bash .ci/template-smoke.sh            # what CI runs
#   KEEP=1 bash .ci/template-smoke.sh     # keeps the scratch folder and says where it is
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$(pwd)

version=$(sed -nE 's|.*<Version>([^<]+)</Version>.*|\1|p' Directory.Build.props | head -1)
scratch=$(mktemp -d "${TMPDIR:-/tmp}/vorrel-template-smoke.XXXXXX")
if [ "${KEEP:-}" = "1" ]; then
  echo "template smoke: the scratch folder stays at $scratch"
else
  trap 'rm -rf "$scratch"' EXIT
fi
packs="$scratch/packages"
hive="$scratch/template-hive"
step() { echo "template smoke: $*"; }

step "packing $version into $packs"
dotnet pack "$repo/Vorrel.Packages.slnf" -c Release -o "$packs" -nologo -clp:ErrorsOnly >"$scratch/pack.log" 2>&1 || { cat "$scratch/pack.log"; exit 1; }
ls -l "$packs"

# The packages keep one version between changes: a copy of ours restored earlier would stand in for the
# fresh ones, so this version of them leaves the machine's package folder first.
global=$(dotnet nuget locals global-packages --list | sed -E 's/^global-packages: //')
for id in vorrel.platform vorrel.platform.desktop vorrel.kit vorrel.authoring; do
  rm -rf "${global%/}/$id/$version"
done

# The template goes into a hive of its own, so the machine's list of templates is left as it was.
step "installing the template"
dotnet new install "$packs/Vorrel.Templates.$version.nupkg" --debug:custom-hive "$hive" >/dev/null

cd "$scratch"
cat >nuget.config <<CONFIG
<?xml version="1.0" encoding="utf-8"?>
<configuration>
  <packageSources>
    <add key="vorrel-local" value="$packs" />
  </packageSources>
</configuration>
CONFIG

step "dotnet new vorrel-idle -n SmokeGame"
dotnet new vorrel-idle -n SmokeGame --debug:custom-hive "$hive" >/dev/null
cd SmokeGame
step "building"
dotnet build -nologo -clp:ErrorsOnly

step "playing headless for two seconds"
set +e
dotnet run --project SmokeGame --no-build -- --headless --realtime --seconds 2 --save-folder "$scratch/saves" >"$scratch/run.log" 2>&1
code=$?
set -e
cat "$scratch/run.log"
if [ "$code" -ne 0 ]; then
  echo "template smoke: the game exited with $code" >&2
  exit 1
fi
if grep -q '^\[error\]' "$scratch/run.log"; then
  echo "template smoke: the game logged an error" >&2
  exit 1
fi

step "testing"
# Its output stays in a file unless it fails: the count of this one test would read as the whole run's.
if ! dotnet test --no-build -nologo >"$scratch/test.log" 2>&1; then
  cat "$scratch/test.log"
  echo "template smoke: the game's test failed" >&2
  exit 1
fi
step "passed (the game built, played two seconds headless without an error, and its test passed)"
