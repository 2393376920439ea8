#!/usr/bin/env bash
# Installs what a native (AOT) build needs on Linux: a C toolchain the .NET compiler links with (clang)
# and zlib's headers. Installs only what is missing; exit code 0 even when the install fails, so the
# caller goes on and the publish itself says what is wrong.
set -uo pipefail

need=()
compgen -c clang | grep -qE '^clang(-[0-9]+)?$' || need+=(clang)
[ -f /usr/include/zlib.h ] || need+=(zlib1g-dev)

if [ ${#need[@]} -eq 0 ]; then
  exit 0
fi

echo "Installing for the native build: ${need[*]}"
log=/tmp/vorrel-native-build-deps.log
if ! { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}"; } >"$log" 2>&1; then
  echo "Could not install ${need[*]} (see $log)."
  tail -5 "$log"
fi
exit 0
