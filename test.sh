#!/usr/bin/env bash
# Runs every test: installs what the tests need (as root), builds the solution, runs each test
# project, and ends with one line "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"
. scripts/common.sh
ensure_dotnet
# shellcheck disable=SC2086
ensure_packages $GAME_PACKAGES $TEST_PACKAGES

results=.artifacts/test-results
rm -rf "$results"
mkdir -p "$results"

if ! dotnet build Canopy.sln -nologo -v quiet -clp:ErrorsOnly; then
  say "The build failed."
  echo "0 passed, 1 failed"
  exit 1
fi

dotnet test Canopy.sln --no-build -nologo --results-directory "$results"
status=$?

passed=0 failed=0 skipped=0
for f in "$results"/*.trx; do
  [ -f "$f" ] || continue
  line=$(grep -o '<Counters [^>]*>' "$f" | head -n 1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$line")
  fl=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$line")
  t=$(sed -n 's/.* total="\([0-9]*\)".*/\1/p' <<<"$line")
  e=$(sed -n 's/.* executed="\([0-9]*\)".*/\1/p' <<<"$line")
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${fl:-0}))
  skipped=$((skipped + ${t:-0} - ${e:-0}))
done
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi

if [ "$skipped" -gt 0 ]; then
  echo "$passed passed, $failed failed, $skipped skipped"
else
  echo "$passed passed, $failed failed"
fi
[ "$failed" -eq 0 ] && [ "$status" -eq 0 ]
