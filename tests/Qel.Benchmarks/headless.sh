#!/usr/bin/env bash
# Runs the benchmarks on a virtual display with a small window manager, on a machine without a desktop. The window
# manager is there so that the window can be minimised: without one the minimised row is not measured.
# Arguments go to the benchmarks, e.g. --only minimised.
set -euo pipefail
cd "$(dirname "$0")/../.."

missing=()
command -v Xvfb >/dev/null || missing+=(xvfb)
command -v openbox >/dev/null || missing+=(openbox)
command -v xprop >/dev/null || missing+=(x11-utils)
if [ ${#missing[@]} -gt 0 ]; then
  run_as=()
  [ "$(id -u)" -eq 0 ] || run_as=(sudo)
  "${run_as[@]}" apt-get install -y --no-install-recommends "${missing[@]}" \
    || { "${run_as[@]}" apt-get update && "${run_as[@]}" apt-get install -y --no-install-recommends "${missing[@]}"; }
fi

dotnet build -c Release -v q tests/Qel.Benchmarks >/dev/null

# The virtual display takes a free number itself and writes it once it accepts connections: a number of our choosing might
# be another display's, whose window manager and windows the run would then use.
manager=""
chosen=$(mktemp)
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$chosen" >/dev/null 2>&1 &
xvfb=$!
trap 'kill $manager $xvfb 2>/dev/null || true; rm -f "$chosen"' EXIT
for _ in $(seq 100); do
  [ "$(wc -l <"$chosen")" -ge 1 ] && break
  kill -0 $xvfb 2>/dev/null || { echo "The virtual display did not start." >&2; exit 1; }
  sleep 0.1
done
[ "$(wc -l <"$chosen")" -ge 1 ] || { echo "The virtual display did not start." >&2; exit 1; }
export DISPLAY=":$(tr -d '[:space:]' <"$chosen")"
openbox >/dev/null 2>&1 &
manager=$!
# The window manager owns the screen once it has set its check window on the root.
for _ in $(seq 50); do
  xprop -root _NET_SUPPORTING_WM_CHECK 2>/dev/null | grep -q "window id" && break
  sleep 0.1
done
dotnet run -c Release --no-build --project tests/Qel.Benchmarks -- "$@"
