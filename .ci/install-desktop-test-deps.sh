#!/usr/bin/env bash
# Installs what the window tests need on a machine without a screen: a virtual X display (xvfb, with
# xauth for xvfb-run), xdotool for real pointer input, xprop (x11-utils) to read the window's icon back, the DejaVu fonts the labels are drawn in, and
# PulseAudio, whose null sink gives the sound device test a device on a machine without a sound card.
# Installs only what is missing; prints what it did. Exit code 0 even when the install fails, so the
# caller can go on: the window tests then report themselves skipped.
set -uo pipefail

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb)
command -v xauth >/dev/null 2>&1 || need+=(xauth)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
command -v xprop >/dev/null 2>&1 || need+=(x11-utils)
[ -f /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || need+=(fonts-dejavu-core)
command -v pulseaudio >/dev/null 2>&1 || need+=(pulseaudio)

if [ ${#need[@]} -eq 0 ]; then
  exit 0
fi

echo "Installing for the window tests: ${need[*]}"
log=/tmp/vorrel-desktop-test-deps.log
if ! { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}"; } >"$log" 2>&1; then
  echo "Could not install ${need[*]} (see $log); the tests that need them will be skipped."
  tail -5 "$log"
fi
exit 0
