#!/usr/bin/env bash
# Installs what making the release archives needs besides the native build's tools
# (.ci/install-native-build-deps.sh): zip and unzip for the Windows and macOS archives, and the DejaVu
# fonts each archive carries. Installs only what is missing; exit code 0 even when the install fails,
# so the caller goes on and the release script itself says what is wrong.
set -uo pipefail

need=()
command -v zip >/dev/null 2>&1 || need+=(zip)
command -v unzip >/dev/null 2>&1 || need+=(unzip)
[ -f /usr/share/fonts/truetype/dejavu/DejaVuSans-BoldOblique.ttf ] || need+=(fonts-dejavu-core)

if [ ${#need[@]} -eq 0 ]; then
  exit 0
fi

echo "Installing for the release archives: ${need[*]}"
log=/tmp/vorrel-release-deps.log
if ! { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}"; } >"$log" 2>&1; then
  echo "Could not install ${need[*]} (see $log)."
  tail -5 "$log"
fi
exit 0
