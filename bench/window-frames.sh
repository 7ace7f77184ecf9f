#!/usr/bin/env bash
# CPU time per frame of every screen in the real window (the window thread's own CPU time): the
# game's update (input, tick, draw list) and issuing the drawing, medians over the seconds spent on
# the screen; the worst frame after the first second; and the frames over 16 ms after the first two
# (the start-up frames), with the worst of them, so that a screen's opening counts however early
# it comes.
#
# Each case starts the program afresh on a seeded data folder. The first set opens every screen
# after three seconds on the start screen, as a learner would while the program prepares the
# others on a worker; the second set is what tends to stall: screens opened right after start-up,
# other lessons than the one the preparation opens, a second opening, switching characters on the
# writing screen.
#
# Usage: bench/window-frames.sh [CASE...]   (needs a display, e.g. under xvfb-run)
#   CASE           run only the cases named ("Progress" "Lesson menu"); each is an extended regular
#                  expression matched against the whole name, so "Writing.*" runs every writing case
#   RUNS=N         run each case N times (default 1): medians of the medians, the worst of the worst
#                  frames, and the long frames of all the runs together
#   BRIGHTMOOR_APP=PATH     measure another build (a published one, an older one)
#   BRIGHTMOOR_APPS="A B"   measure these builds, interleaved case by case (A, B, A, B ...), so
#                  that the load of a shared machine hits them alike
#   VERBOSE=1      also print each long frame with where its time went
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
runs=${RUNS:-1}
if [ -n "${BRIGHTMOOR_APPS:-}" ]; then
  read -r -a apps <<<"$BRIGHTMOOR_APPS"
elif [ -n "${BRIGHTMOOR_APP:-}" ]; then
  apps=("$BRIGHTMOOR_APP")
else
  dotnet build -c Release -v q -nologo "$root/src/Brightmoor/Brightmoor.csproj" >/dev/null
  apps=("$root/src/Brightmoor/bin/Release/net10.0/Brightmoor")
fi
export BRIGHTMOOR_ASSETS=${BRIGHTMOOR_ASSETS:-"$root/assets"}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Each case: its name, the seconds on the start screen first, and the steps from there.
cases=(
  "Start|3|"
  "Lesson menu|3|click Lesson3Button"
  "Writing|3|click Lesson2Button;click WritingButton;wait 1;click CharacterButton1"
  "Reading|3|click Lesson3Button;click ReadingButton"
  "Listening|3|click Lesson3Button;click ListeningButton"
  "Rearranging|3|click Lesson3Button;click RearrangingButton"
  "Identifying|3|click Lesson3Button;click IdentifyingButton"
  "Quiz|3|click Lesson3Button;click QuizButton;wait 0.5;click StartButton"
  "Word search|3|click Lesson2Button;click WordSearchButton;wait 0.5;click Category0Button"
  "Review|3|click ReviewButton"
  "Progress|3|click ProgressButton"
  "Writing early|0.3|click Lesson2Button;click WritingButton;wait 1;click CharacterButton1"
  "Reading early|0.3|click Lesson3Button;click ReadingButton"
  "Word search early|0.3|click Lesson2Button;click WordSearchButton;wait 0.5;click Category0Button"
  "Review early|0.3|click ReviewButton"
  "Progress early|0.3|click ProgressButton"
  "Writing lesson 7|3|click Lesson7Button;click WritingButton;wait 1;click CharacterButton1"
  "Writing lesson 12|3|click Lesson12Button;click WritingButton;wait 1;click CharacterButton2"
  "Reading lesson 9|3|click Lesson9Button;click ReadingButton"
  "Listening lesson 11|3|click Lesson11Button;click ListeningButton"
  "Writing again|3|click Lesson2Button;click WritingButton;wait 1;key escape;wait 1;click WritingButton"
  "Writing characters|3|click Lesson4Button;click WritingButton;wait 1;click CharacterButton1;wait 0.6;click CharacterButton2;wait 0.6;click CharacterButton3;wait 0.6;click CharacterButton4"
)

median() { printf '%s\n' "$@" | sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
maximum() { printf '%s\n' "$@" | sort -g | tail -1; }

label() { if [ "${#apps[@]}" -gt 1 ]; then echo "$1 [$2]"; else echo "$1"; fi; }
printf '%-26s %9s %9s %9s %10s %8s %10s\n' case "update ms" "draw ms" "frame ms" "worst ms" ">16 ms" "worst long"
for entry in "${cases[@]}"; do
  IFS='|' read -r name lead steps <<<"$entry"
  if (($# > 0)); then
    wanted=0
    for w in "$@"; do [[ $name =~ ^($w)$ ]] && wanted=1; done
    ((wanted)) || continue
  fi
  { echo "wait $lead"; echo "click IntroContinueButton"; tr ';' '\n' <<<"$steps"; echo "wait 3"; echo "quit"; } >"$work/script.txt"
  declare -A update=() draw=() frame=() worst=() long=() longest=() details=()
  for ((r = 0; r < runs; r++)); do
    for ((a = 0; a < ${#apps[@]}; a++)); do
      rm -rf "$work/data"
      out=$(BRIGHTMOOR_FRAME_STATS=1 BRIGHTMOOR_FRAME_TRACE=16 "${apps[a]}" --data-dir "$work/data" --seed 1 --script "$work/script.txt" 2>&1 >/dev/null || true)
      update[$a]+=" $(sed -n 's/^update: .* median \([0-9.]*\) ms.*/\1/p' <<<"$out")"
      draw[$a]+=" $(sed -n 's/^draw: .* median \([0-9.]*\) ms.*/\1/p' <<<"$out")"
      frame[$a]+=" $(sed -n 's/^frame: .* median \([0-9.]*\) ms.*/\1/p' <<<"$out")"
      worst[$a]+=" $(sed -n 's/^worst frame after the first second: \([0-9.]*\) ms/\1/p' <<<"$out")"
      # Long frames after the first two, as the trace reports them.
      lines=$(grep -E '^frame [0-9]+ at' <<<"$out" | awk '$2 > 2' || true)
      long[$a]=$(( ${long[$a]:-0} + $(grep -c . <<<"$lines" || true) ))
      longest[$a]+=" $(sed -n 's/.*: cpu \([0-9.]*\) ms.*/\1/p' <<<"$lines" | sort -g | tail -1)"
      details[$a]+="$lines"$'\n'
    done
  done
  for ((a = 0; a < ${#apps[@]}; a++)); do
    # shellcheck disable=SC2086
    printf '%-26s %9s %9s %9s %10s %8s %10s\n' "$(label "$name" "$a")" \
      "$(median ${update[$a]})" "$(median ${draw[$a]})" "$(median ${frame[$a]})" "$(maximum ${worst[$a]})" \
      "${long[$a]}" "$(maximum 0 ${longest[$a]})"
    if [ "${VERBOSE:-}" = 1 ]; then grep . <<<"${details[$a]}" | sed 's/^/    /' || true; fi
  done
  unset update draw frame worst long longest details
done
