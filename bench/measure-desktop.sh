#!/usr/bin/env bash
# Measures the desktop figures in the real window under Xvfb with Mesa's software GL, running the
# built app directly: first frame after process start (warm art cache and disk cache, median of 5;
# for the plain Release build and for the shipping form, published ahead-of-time compiled),
# idle CPU in the attic over 10 s, peak resident memory in the attic at 1920 x 1080, then the one-off
# costs (a new Chinese label's first frame, save thumbnails). Not a test: figures depend on the machine.
# Usage: bash bench/measure-desktop.sh
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build -c Release src/App -v q -nologo >/dev/null
dotnet build -c Release bench/Lanternfall.Benchmarks -v q -nologo >/dev/null
app=src/App/bin/Release/net10.0/Lanternfall
data=$(mktemp -d)
shipped=$(mktemp -d)
trap 'rm -rf "$data" "$shipped"' EXIT
rid=linux-$(uname -m | sed 's/x86_64/x64/;s/aarch64/arm64/')
dotnet publish src/App -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -o "$shipped" -v q -nologo >/dev/null
screen="-screen 0 1920x1080x24"
hz=$(getconf CLK_TCK)

# One run to fill the art cache (and the disk cache) at both window sizes used below.
xvfb-run -a -s "$screen" "$app" --frames 20 --data-dir "$data" >/dev/null 2>&1
xvfb-run -a -s "$screen" "$app" --fullscreen --frames 20 --data-dir "$data" >/dev/null 2>&1

first_frame() {
  local firsts=()
  for _ in 1 2 3 4 5; do
    firsts+=("$(xvfb-run -a -s "$screen" "$1" --frames 20 --data-dir "$data" 2>&1 | sed -n 's/.*first frame shown at \([0-9]*\) ms.*/\1/p')")
  done
  echo "$(printf '%s\n' "${firsts[@]}" | sort -n | sed -n 3p) ms after process start (median of 5: ${firsts[*]})"
}
echo "first frame of the start scene, Release build: $(first_frame "$app")"
echo "first frame of the start scene, published ahead-of-time compiled: $(first_frame "$shipped/Lanternfall")"

idle=$(xvfb-run -a -s "$screen" bash -c '
  "$0" --data-dir "$1" >/dev/null 2>&1 & p=$!
  sleep 5; a=$(awk "{print \$14+\$15}" /proc/$p/stat)
  sleep 10; b=$(awk "{print \$14+\$15}" /proc/$p/stat)
  kill $p; echo $((b - a))' "$app" "$data")
echo "idle attic in a 1280x720 window: $(awk -v t="$idle" -v hz="$hz" 'BEGIN{printf "%.2f", t / hz / 10}') cores over 10 s"

peak=$(xvfb-run -a -s "$screen" bash -c '
  "$0" --fullscreen --data-dir "$1" >/dev/null 2>&1 & p=$!
  sleep 8; grep VmHWM /proc/$p/status | awk "{print \$2}"; kill $p' "$app" "$data")
echo "peak resident memory, attic full screen at 1920x1080: $((peak / 1024)) MB"

xvfb-run -a -s "$screen" dotnet bench/Lanternfall.Benchmarks/bin/Release/net10.0/Lanternfall.Benchmarks.dll first-show-costs
