#!/usr/bin/env bash
# The API reference of the packages (engine layer, desktop backend, kit, authoring helpers), made offline from their XML
# documentation by DocFX (the version pinned in dotnet-tools.json): artifacts/api/site/index.html.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet tool restore >/dev/null
# Made afresh each time: a page of a type that is no longer public must not linger.
rm -rf artifacts/api
dotnet docfx docs/api/docfx.json
echo "The API reference: $(pwd)/artifacts/api/site/index.html"
