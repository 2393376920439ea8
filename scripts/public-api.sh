#!/usr/bin/env bash
# The public API lists of the packaged projects (PublicAPI.Shipped.txt / PublicAPI.Unshipped.txt, read by
# the public API analyzer, which fails the build on a public type or member they do not show).
#
#   bash scripts/public-api.sh            # adds what a change made public to PublicAPI.Unshipped.txt
#   bash scripts/public-api.sh --rebase   # makes Shipped the whole surface as it stands (at a release)
#
# The first is the analyzer's own fix (RS0016). A member removed or changed (RS0017) is marked by hand: its
# old line goes from PublicAPI.Shipped.txt into PublicAPI.Unshipped.txt with `*REMOVED*` in front.
set -euo pipefail
cd "$(dirname "$0")/.."
projects="src/Vorrel.Platform src/Vorrel.Platform.Desktop src/Vorrel.Kit src/Vorrel.Authoring"
if [ "${1:-}" = "--rebase" ]; then
  for project in $projects; do
    printf '#nullable enable\n' >"$project/PublicAPI.Shipped.txt"
    printf '#nullable enable\n' >"$project/PublicAPI.Unshipped.txt"
  done
fi
for project in $projects; do
  name=$(basename "$project")
  dotnet format analyzers "$project/$name.csproj" --diagnostics RS0016 --severity warn
done
if [ "${1:-}" = "--rebase" ]; then
  for project in $projects; do
    { echo '#nullable enable'; tail -n +2 "$project/PublicAPI.Unshipped.txt" | LC_ALL=C sort; } >"$project/PublicAPI.Shipped.txt"
    printf '#nullable enable\n' >"$project/PublicAPI.Unshipped.txt"
  done
fi
git diff --stat -- 'src/*/PublicAPI.*.txt' || true
