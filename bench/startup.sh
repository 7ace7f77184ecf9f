#!/usr/bin/env bash
# Time to first frame and peak memory of the real program against an empty Raylib-cs window,
# run in turn (A B A B ...) so that drift of a shared machine hits both alike.
# Usage: bench/startup.sh [PAIRS]   (default 15; needs a display, e.g. under xvfb-run)
# BRIGHTMOOR_APP=PATH measures another build of the program (a published one, an older one).
set -euo pipefail
pairs=${1:-15}
root=$(cd "$(dirname "$0")/.." && pwd)
if [ -z "${BRIGHTMOOR_APP:-}" ]; then
  dotnet build -c Release -v q -nologo "$root/src/Brightmoor/Brightmoor.csproj" >/dev/null
fi
dotnet build -c Release -v q -nologo "$root/bench/EmptyWindow/EmptyWindow.csproj" >/dev/null
app=${BRIGHTMOOR_APP:-"$root/src/Brightmoor/bin/Release/net10.0/Brightmoor"}
empty="$root/bench/EmptyWindow/bin/Release/net10.0/EmptyWindow"
export BRIGHTMOOR_ASSETS=${BRIGHTMOOR_ASSETS:-"$root/assets"}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

# One run: "first-frame-ms peak-KiB" of the command.
measure() {
  local out
  out=$( { BRIGHTMOOR_FIRST_FRAME=exit /usr/bin/time -f 'peak %M' "$@" >/dev/null; } 2>&1 )
  echo "$(sed -n 's/^first frame: \([0-9.]*\) ms$/\1/p' <<<"$out") $(sed -n 's/^peak \([0-9]*\)$/\1/p' <<<"$out")"
}

# The first start seeds the data folder; the runs measured start on a seeded one, warm from the disk cache.
measure "$app" --data-dir "$data" >/dev/null
measure "$empty" >/dev/null
a_ms=() a_kb=() b_ms=() b_kb=() r_ms=() r_kb=()
for ((i = 0; i < pairs; i++)); do
  read -r ams akb < <(measure "$app" --data-dir "$data")
  read -r bms bkb < <(measure "$empty")
  a_ms+=("$ams") a_kb+=("$akb") b_ms+=("$bms") b_kb+=("$bkb")
  r_ms+=("$(awk -v a="$ams" -v b="$bms" 'BEGIN { printf "%.3f", a / b }')")
  r_kb+=("$(awk -v a="$akb" -v b="$bkb" 'BEGIN { printf "%.3f", a / b }')")
done

median() { printf '%s\n' "$@" | sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
printf '%-28s %12s %12s %10s\n' "median of $pairs pairs" "Brightmoor" "empty" "ratio"
printf '%-28s %9.1f ms %9.1f ms %9.2fx\n' "process start to first frame" "$(median "${a_ms[@]}")" "$(median "${b_ms[@]}")" "$(median "${r_ms[@]}")"
printf '%-28s %8.1f MiB %8.1f MiB %9.2fx\n' "peak memory" "$(awk -v k="$(median "${a_kb[@]}")" 'BEGIN { print k / 1024 }')" "$(awk -v k="$(median "${b_kb[@]}")" 'BEGIN { print k / 1024 }')" "$(median "${r_kb[@]}")"
