#!/usr/bin/env bash
# Runs every test: the headless ones, and the window ones under a virtual display when there is no real one.
# Closes with one line "N passed, N failed" counted from the test results.
set -uo pipefail
cd "$(dirname "$0")"

results="TestResults"
rm -rf "$results"

tests=(dotnet test Skyhook.slnx --logger trx --results-directory "$results" "$@")
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x720x24" "${tests[@]}"
else
  "${tests[@]}"
fi
status=$?

passed=0
failed=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)
  p=$(printf '%s' "$counters" | sed -n 's/.* passed="\([0-9]*\)".*/\1/p')
  f=$(printf '%s' "$counters" | sed -n 's/.* failed="\([0-9]*\)".*/\1/p')
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${f:-0}))
done
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then
  # The run failed before any test could report (a build or host error): count it as a failure.
  failed=1
fi
echo "$passed passed, $failed failed"
exit "$status"
