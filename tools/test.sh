#!/usr/bin/env bash
# Runs every test. Installs what the tests need (Xvfb for the window tests, a font with
# Chinese and Latin glyphs) when missing, then runs the suite under a virtual display.
set -uo pipefail
cd "$(dirname "$0")/.."

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
[ -e /usr/share/fonts/truetype/wqy/wqy-microhei.ttc ] || need+=(fonts-wqy-microhei)
if [ ${#need[@]} -gt 0 ]; then
  SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO="sudo"
  echo "installing: ${need[*]}"
  $SUDO apt-get update -qq && DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "${need[@]}" >/dev/null \
    || echo "warning: could not install ${need[*]}; window tests may fail"
fi

results="$(mktemp -d)"
trap 'rm -rf "$results"' EXIT

run=(dotnet test TriPile.sln -c Release --logger "trx;LogFilePrefix=r" --results-directory "$results")
if command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}"
else
  "${run[@]}"
fi
rc=$?

# The testers' tools exist only in debug builds, so their tests need a debug build of their own.
debug=(dotnet test tests/TriPile.Tests -c Debug --filter "Build=Debug" --logger "trx;LogFilePrefix=d" --results-directory "$results")
if command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x1024x24" "${debug[@]}"
else
  "${debug[@]}"
fi
drc=$?
[ $rc -eq 0 ] && rc=$drc

passed=0; failed=0
for f in "$results"/*.trx; do
  [ -e "$f" ] || continue
  c=$(grep -o '<Counters [^>]*>' "$f" | head -1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$c"); passed=$((passed + ${p:-0}))
  x=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$c"); failed=$((failed + ${x:-0}))
done
if [ $rc -ne 0 ] && [ $failed -eq 0 ]; then failed=1; echo "the build or test run failed before any test result"; fi
echo "$passed passed, $failed failed"
[ $rc -eq 0 ] && [ $failed -eq 0 ]
