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
started=$SECONDS
passed=0; failed=0
log=artifacts/test-output.txt
: > "$log"
# The save trials, the fuzzing and the backend load test write their one-line figures here. Their long
# forms (the README's testing section gives the whole command) run with CORVANE_KILL_TRIALS,
# CORVANE_AUTOSAVE_KILL_TRIALS, CORVANE_SYNC_KILL_TRIALS, CORVANE_FLIP_TRIALS, CORVANE_FAULT_TRIALS, CORVANE_PURCHASE_TRIALS and
# CORVANE_FUZZ_CASES.
export CORVANE_TRIAL_FIGURES="$PWD/artifacts/save-trials.txt"
: > "$CORVANE_TRIAL_FIGURES"

dotnet build Corvane.slnx -c Release 2>&1 | tee -a "$log" | grep -E "error|Build succeeded|Warn" | tail -20
if [ "${PIPESTATUS[0]}" -ne 0 ]; then
  echo "build failed"
  echo "0 passed, 1 failed"
  exit 1
fi

# Unit tests, quiet: one summary line per test project.
dotnet test Corvane.slnx -c Release --no-build --filter 'FullyQualifiedName!~Corvane.SmokeTests' 2>&1 | tee -a "$log" | grep -E "^(Passed|Failed)!|^\s+Failed |error"

# The window smoke tests take minutes: a line per test as it ends, then the same summary line.
smoke_log=artifacts/smoke-test-output.txt
echo "Window smoke tests (each starts the game under Xvfb):"
dotnet test tests/Corvane.SmokeTests -c Release --no-build --logger "console;verbosity=normal" 2>&1 | tee "$smoke_log" \
  | grep --line-buffered -E "^\s+(Passed|Failed|Skipped) Corvane\.|Test Run Aborted" \
  | sed -u -E -e 's/ Corvane\.SmokeTests\./ /' -e 's/^(.{150}).+( \[[^]]+\])$/\1…\2/'
cat "$smoke_log" >> "$log"
# This logger ends with "Passed: N" and "Failed: N" lines; put them in the summary line the count reads.
sp=$(sed -nE 's/^ +Passed: *([0-9]+)$/\1/p' "$smoke_log" | tail -1)
sf=$(sed -nE 's/^ +Failed: *([0-9]+)$/\1/p' "$smoke_log" | tail -1)
ss=$(sed -nE 's/^ +Skipped: *([0-9]+)$/\1/p' "$smoke_log" | tail -1)
if [ -n "$sp$sf" ]; then
  verdict="Passed!"; [ "${sf:-0}" -gt 0 ] && verdict="Failed!"
  echo "$verdict  - Failed: ${sf:-0}, Passed: ${sp:-0}, Skipped: ${ss:-0}, Total: $(( ${sp:-0} + ${sf:-0} + ${ss:-0} )) - Corvane.SmokeTests.dll" | tee -a "$log"
else
  echo "Failed!  - Failed: 1, Passed: 0, Skipped: 0, Total: 1 - Corvane.SmokeTests.dll (no result summary, see $smoke_log)" | tee -a "$log"
fi
# Why each failed test failed, so the reason is in the run's own output and not only in the log.
if grep -qE "^\s+Failed " "$log"; then
  echo "Why the failed tests failed:"
  awk '/^ +Failed [A-Za-z]/ {show=1; n=0} /Stack Trace:/ {show=0} show && n < 20 {print; n++}' "$log" | cut -c1-300
fi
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

cat "$CORVANE_TRIAL_FIGURES"
echo "tests took $(( (SECONDS - started) / 60 )) min $(( (SECONDS - started) % 60 )) s"
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
