#!/usr/bin/env bash
# Kills the game's simulation (with its automatic buyer) with SIGKILL, again and again: every other kill
# lands right after a file operation of the save store (the process is told, through
# VORREL_KILL_AFTER_FILE_STEPS, to SIGKILL itself after its N-th file step, N at random), the others at
# random moments,
# and after each kill starts on the same save folder and checks it: every file whole, every value in
# range, nothing half written left behind, and every purchase on disk paid for (the balance and levels
# on disk are a state the killed game printed before it could save it). Three kills in four hit the
# lab's kill-subject (the game's simulation, printing each state); every fourth hits the game's own
# --simulate, checked the same way but for the trace. Every tenth check, and every check after a
# --simulate kill, also starts the game itself on the folder, which must run without an error.
#
#   bash scripts/kill-harness.sh [KILLS] [WORKERS]      (defaults: 1000 kills, 4 workers)
#
# Each worker plays on a folder of its own that starts with a balance of 12 and carries its progress
# from kill to kill, starting afresh every 25 kills. Exit code 0 when no check failed.
set -euo pipefail
cd "$(dirname "$0")/.."

kills=${1:-1000}
workers=${2:-4}
if ! build=$(dotnet build tools/Vorrel.Lab -c Release -nologo -v q 2>&1); then
  echo "$build" >&2
  exit 1
fi
lab=tools/Vorrel.Lab/bin/Release/net10.0/Vorrel.Lab.dll
game=src/Vorrel.Game/bin/Release/net10.0/Vorrel.Game.dll

work=$(mktemp -d "${TMPDIR:-/tmp}/vorrel-kill-harness.XXXXXX")
trap 'rm -rf "$work"' EXIT

fresh() {
  rm -rf "$1"
  mkdir -p "$1"
  printf 12 > "$1/Balance_Money"
}

worker() {
  local id=$1 count=$2 folder="$work/w$1/saves" trace="$work/w$1/trace" log="$work/results.$1"
  mkdir -p "$work/w$id"
  : > "$log"
  for ((i = 0; i < count; i++)); do
    if ((i % 25 == 0)); then
      fresh "$folder"
      dotnet "$lab" kill-check "$folder" | grep '^state' > "$work/w$id/start-state"
    fi
    # The trace starts with the state the folder holds: a kill before the first save leaves just that.
    cp "$work/w$id/start-state" "$trace"
    local traced=1 steps=0
    if ((i % 2 == 1)); then
      # Some 300 file steps a second of play: up to a few seconds in, right after one of them.
      steps=$((RANDOM % 1200 + 1))
    fi
    if ((i % 4 == 3)); then
      # Every fourth kill hits the game's own --simulate, which prints no trace: its folder gets every
      # check but the one against the trace, and a start of the game itself.
      traced=0
      VORREL_KILL_AFTER_FILE_STEPS=$steps dotnet "$game" --simulate 600m --save-folder "$folder" > /dev/null 2>&1 &
    else
      VORREL_KILL_AFTER_FILE_STEPS=$steps dotnet "$lab" kill-subject "$folder" 600 >> "$trace" 2>&1 &
    fi
    local pid=$!
    if ((steps > 0)); then
      # It kills itself after that step; a run that never gets there is killed after a while all the same.
      (sleep 20; kill -KILL "$pid" 2>/dev/null) &
      local watchdog=$!
      local status=0
      wait "$pid" 2>/dev/null || status=$?
      kill "$watchdog" 2>/dev/null || true
      wait "$watchdog" 2>/dev/null || true
      ((status == 137)) && echo "after a file step" >> "$work/placed.$id"
    else
      # Anywhere from start-up to a few seconds of play (several simulated minutes and their purchases).
      local ms=$((RANDOM % 4000 + 100))
      sleep "$((ms / 1000)).$(printf '%03d' $((ms % 1000)))"
      kill -KILL "$pid" 2>/dev/null || true
      wait "$pid" 2>/dev/null || true
    fi
    local result
    local against=("$trace")
    ((traced)) || against=()
    if result=$(dotnet "$lab" kill-check "$folder" "${against[@]}" 2>&1); then
      if ((i % 10 == 9 || ! traced)); then
        if ! dotnet "$game" --headless --seconds 2 --save-folder "$folder" > "$work/w$id/start" 2>&1; then
          result="FAILED: the game started on the folder with an error: $(grep -v ALSA "$work/w$id/start" | tail -3 | tr '\n' ' ')"
        else
          # The game played on: the next run starts from what it saved.
          result="$(grep -v '^state' <<<"$result")
$(dotnet "$lab" kill-check "$folder" | grep '^state')"
        fi
      fi
    fi
    grep '^state' <<<"$result" > "$work/w$id/start-state" || true
    result=$(grep -v '^state' <<<"$result")
    echo "$result" >> "$log"
    if [[ $result == FAILED* ]]; then
      local kept
      kept=$(mktemp -d "${TMPDIR:-/tmp}/vorrel-kill-failure.XXXXXX")
      cp -a "$folder" "$trace" "$kept/"
      echo "worker $id, kill $((i + 1)): $result (folder and trace kept in $kept)" >&2
      fresh "$folder"
      dotnet "$lab" kill-check "$folder" | grep '^state' > "$work/w$id/start-state"
    fi
  done
}

start=$(date +%s)
per=$(((kills + workers - 1) / workers))
for ((w = 0; w < workers; w++)); do
  worker "$w" "$per" &
done
wait
elapsed=$(($(date +%s) - start))

results=$(cat "$work"/results.*)
total=$(grep -c . <<<"$results" || true)
failed=$(grep -c '^FAILED' <<<"$results" || true)
bought=$(grep -Ec '^ok: .*, [1-9][0-9]* levels bought in the killed run' <<<"$results" || true)
replayed=$(grep -c 'a commit cut short was finished' <<<"$results" || true)
placed=$(cat "$work"/placed.* 2>/dev/null | grep -c . || true)
echo "Kills: $total in ${elapsed} s, $workers at a time ($((total / 4)) of them of the game's own --simulate; $placed right after a file step of the save store); after purchases of the killed run reached the disk: $bought; purchases whose commit was cut short and finished on the next start: $replayed; failures: $failed"
[[ $failed -eq 0 ]]
