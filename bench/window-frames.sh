#!/usr/bin/env bash
# CPU time per frame of every screen in the real window: input, tick and draw list ("update") and
# issuing the drawing ("draw"), medians over about four seconds on each screen, and the worst frame
# after the first second (the start-up frames excluded, the screen's opening included). Each run
# looks at the start screen for three seconds first, as a learner would while the program prepares
# the other screens on a worker.
# Usage: bench/window-frames.sh [SCREEN...]   (needs a display, e.g. under xvfb-run)
# With screen names ("Progress" "Lesson menu"), only those screens are walked.
# BRIGHTMOOR_APP=path/to/Brightmoor measures another build.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
if [[ -z "${BRIGHTMOOR_APP:-}" ]]; then
  dotnet build -c Release -v q -nologo "$root/src/Brightmoor/Brightmoor.csproj" >/dev/null
fi
app="${BRIGHTMOOR_APP:-$root/src/Brightmoor/bin/Release/net10.0/Brightmoor}"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Each screen: the clicks that reach it from the start screen.
screens=(
  "Start|"
  "Lesson menu|click Lesson3Button"
  "Writing|click Lesson2Button;click WritingButton;wait 1;click CharacterButton1"
  "Reading|click Lesson3Button;click ReadingButton"
  "Listening|click Lesson3Button;click ListeningButton"
  "Rearranging|click Lesson3Button;click RearrangingButton"
  "Identifying|click Lesson3Button;click IdentifyingButton"
  "Quiz|click Lesson3Button;click QuizButton;wait 0.5;click StartButton"
  "Word search|click Lesson2Button;click WordSearchButton;wait 0.5;click Category0Button"
  "Review|click ReviewButton"
  "Progress|click ProgressButton"
)
printf '%-14s %10s %10s %10s %12s\n' screen "update ms" "draw ms" "frame ms" "worst ms"
for entry in "${screens[@]}"; do
  name=${entry%%|*}
  steps=${entry#*|}
  if (($# > 0)); then
    wanted=0
    for w in "$@"; do [[ "$w" == "$name" ]] && wanted=1; done
    ((wanted)) || continue
  fi
  { echo "wait 3"; echo "click IntroContinueButton"; tr ';' '\n' <<<"$steps"; echo "wait 4"; echo "quit"; } >"$work/script.txt"
  out=$(BRIGHTMOOR_FRAME_STATS=1 "$app" --data-dir "$work/data" --script "$work/script.txt" 2>&1 >/dev/null || true)
  update=$(sed -n 's/^update: .* median \([0-9.]*\) ms.*/\1/p' <<<"$out")
  draw=$(sed -n 's/^draw: .* median \([0-9.]*\) ms.*/\1/p' <<<"$out")
  frame=$(sed -n 's/^frame: .* median \([0-9.]*\) ms.*/\1/p' <<<"$out")
  worst=$(sed -n 's/^worst frame after the first second: \([0-9.]*\) ms/\1/p' <<<"$out")
  printf '%-14s %10s %10s %10s %12s\n' "$name" "${update:-?}" "${draw:-?}" "${frame:-?}" "${worst:-?}"
done
