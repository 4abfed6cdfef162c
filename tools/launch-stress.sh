#!/usr/bin/env bash
# Opens the real game window many times over on one virtual X server while busy processes load
# the machine, and counts the starts that ended by a signal (a crash while the window was made).
#
#   tools/launch-stress.sh [--starts N] [--load P] [--exe PATH]
#
# N starts (default 200), each of three frames; P busy processes (default 15) for the whole run;
# PATH is the game's executable (default: the debug build in $ANVIL_ARTIFACTS). It exits with 1
# when any start crashed.
set -euo pipefail
cd "$(dirname "$0")/.."

STARTS=200 LOAD=15 EXE="${ANVIL_ARTIFACTS:-$PWD/artifacts}/bin/App/debug/Anvil"
while [ $# -gt 0 ]; do
  case $1 in
    --starts) STARTS=$2; shift 2 ;;
    --load) LOAD=$2; shift 2 ;;
    --exe) EXE=$2; shift 2 ;;
    *) echo "Usage: $0 [--starts N] [--load P] [--exe PATH]"; exit 2 ;;
  esac
done
[ -x "$EXE" ] || { echo "No game executable at $EXE: build it first (./test.sh or dotnet build)"; exit 2; }

WORK=$(mktemp -d)
XVFB_PID="" BUSY=()
cleanup() {
  local pid
  for pid in "${BUSY[@]}"; do kill "$pid" 2>/dev/null || true; done
  [ -z "$XVFB_PID" ] || kill "$XVFB_PID" 2>/dev/null || true
  rm -rf "$WORK"
}
trap cleanup EXIT

Xvfb -displayfd 3 -screen 0 1080x1920x24 -nolisten tcp 3>"$WORK/display" 2>"$WORK/xvfb.log" &
XVFB_PID=$!
for _ in $(seq 100); do [ -s "$WORK/display" ] && break; sleep 0.1; done
[ -s "$WORK/display" ] || { echo "Xvfb did not start"; cat "$WORK/xvfb.log"; exit 2; }
export DISPLAY=":$(head -n1 "$WORK/display")"

for _ in $(seq "$LOAD"); do
  (while :; do :; done) &
  BUSY+=($!)
done

crashes=0 failures=0
for i in $(seq "$STARTS"); do
  rc=0
  # Saves and logs of the run stay in the scratch folder; a fresh one each start, as a new user's.
  timeout 120 "$EXE" --frames 3 --data-dir "$WORK/data-$i" >"$WORK/run.log" 2>&1 || rc=$?
  if [ "$rc" -gt 128 ] && [ "$rc" -ne 143 ] && [ "$rc" -ne 124 ]; then
    crashes=$((crashes + 1))
    echo "start $i ended by signal $((rc - 128)) (exit $rc)"
  elif [ "$rc" -ne 0 ]; then
    failures=$((failures + 1))
    echo "start $i failed (exit $rc):"
    tail -n 5 "$WORK/run.log"
  fi
  rm -rf "$WORK/data-$i"
done

echo "launch stress: $crashes of $STARTS starts ended by a signal, $failures failed otherwise ($LOAD busy processes, one X server)"
[ "$crashes" -eq 0 ] && [ "$failures" -eq 0 ]
