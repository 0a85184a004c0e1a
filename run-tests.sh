#!/usr/bin/env bash
# Runs every test of the game: unit tests, the window smoke test under Xvfb and a dry run of
# every benchmark. Installs the system packages the smoke test needs when they are missing.
# Ends with one line "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"

need_pkgs=()
command -v Xvfb >/dev/null 2>&1 || need_pkgs+=(xvfb)
command -v xauth >/dev/null 2>&1 || need_pkgs+=(xauth)
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/aarch64-linux-gnu/dri/swrast_dri.so ] || need_pkgs+=(libgl1-mesa-dri)
if [ ${#need_pkgs[@]} -gt 0 ]; then
  echo "Installing ${need_pkgs[*]} for the window smoke test"
  SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO="sudo"
  $SUDO apt-get update -qq >/dev/null 2>&1
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "${need_pkgs[@]}" >/dev/null 2>&1 || echo "warning: could not install ${need_pkgs[*]}"
fi

mkdir -p artifacts
passed=0; failed=0
log=artifacts/test-output.txt
: > "$log"

dotnet build Corvane.slnx -c Release 2>&1 | tee -a "$log" | grep -E "error|Build succeeded|Warn" | tail -20
if [ "${PIPESTATUS[0]}" -ne 0 ]; then
  echo "build failed"
  echo "0 passed, 1 failed"
  exit 1
fi

dotnet test Corvane.slnx -c Release --no-build 2>&1 | tee -a "$log" | grep -E "^(Passed|Failed)!|^\s+Failed |error" 
while read -r line; do
  p=$(echo "$line" | sed -nE 's/.*Passed: *([0-9]+).*/\1/p')
  f=$(echo "$line" | sed -nE 's/.*Failed: *([0-9]+).*/\1/p')
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0}))
done < <(grep -E "^(Passed|Failed)! " "$log")
# A test project that crashed before reporting counts as a failure.
if grep -qE "Test Run Aborted|The active test run was aborted" "$log"; then failed=$((failed + 1)); fi

# Every benchmark once in BenchmarkDotNet's dry job, so none can rot.
if dotnet run -c Release --no-build --project bench/Corvane.Benchmarks -- --filter '*' --job Dry --artifacts artifacts/bench >> "$log" 2>&1; then
  passed=$((passed + 1)); echo "benchmarks: dry run ok"
else
  failed=$((failed + 1)); echo "benchmarks: dry run FAILED (see $log)"
fi

echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
