#!/usr/bin/env bash
# Starts the real program again and again on one data folder, lets it save (switching the animation
# speed and adding characters to the writing lists, in a random order) and kills it with SIGKILL at
# a random moment. After every
# kill the store must be whole: the next start reports no damage and no list is shorter than it was.
# Usage: tools/kill-loop.sh [KILLS] [DATA_DIR]      (needs Xvfb; about 5 s a kill)
set -u
kills=${1:-1000}
data=${2:-$(mktemp -d /tmp/brightmoor-kill-XXXXXX)}
root=$(cd "$(dirname "$0")/.." && pwd)
bin=$(mktemp -d /tmp/brightmoor-kill-bin-XXXXXX)
dotnet build -c Release "$root/src/Brightmoor" -o "$bin" -v q -nologo >/dev/null || exit 2

display=":$((100 + RANDOM % 800))"
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$bin"' EXIT
export DISPLAY=$display
cd "$root"  # the program finds its assets from here
sleep 1

count() {  # entries on every writing list, or -1 when there is no store yet
  python3 - "$data/store.json" <<'PY'
import json, sys
try:
    d = json.load(open(sys.argv[1], encoding="utf-8"))
except FileNotFoundError:
    print(-1); sys.exit()
print(sum(len(v.get("personalWritingCharacters") or []) for v in d.values() if isinstance(v, dict)))
PY
}

# Every character the script can add: once all are on their lists a run saves nothing more.
full=$(python3 -c 'import json,sys; print(sum(min(12, len(v["characters"])) for v in json.load(open(sys.argv[1], encoding="utf-8")).values()))' "$root/assets/SaveFile.json")
script="$data.script"
previous=-1; failures=0; inside=0; cycles=1
for ((k = 1; k <= kills; k++)); do
  {
    echo "click IntroContinueButton"
    for lesson in $(shuf -i 1-16); do
      echo "click Lesson${lesson}Button"; echo "click WritingButton"; echo "wait 0.2"
      for i in $(shuf -i 1-12); do echo "click CharacterButton$i"; for _ in 1 2 3 4; do echo "click SpeedButton"; done; echo "click AddToListButton"; done
      echo "click BackButton"; echo "click BackButton"
    done
    echo "quit"
  } >"$script"
  "$bin/Brightmoor" --data-dir "$data" --script "$script" >/dev/null 2>"$data.err" &
  pid=$!
  sleep "$(awk -v r=$RANDOM 'BEGIN { printf "%.2f", 1.5 + r / 32767 * 7.5 }')"
  kill -9 "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  compgen -G "$data/.store.json.*.tmp" >/dev/null && inside=$((inside + 1))
  if grep -q "\[SaveStore\].*\(damaged\|could not be read\|cannot be opened\)" "$data.err"; then
    failures=$((failures + 1)); echo "kill $k: the store was damaged at start:"; grep "\[SaveStore\]" "$data.err" | head -3
  fi
  now=$(count)
  if ((now < previous)); then
    failures=$((failures + 1)); echo "kill $k: the writing lists shrank from $previous to $now entries"
  fi
  [ -n "${KILL_LOOP_DEBUG:-}" ] && echo "kill $k: $now entries"
  previous=$now
  # A fresh store now and then, so that kills also land in the first start's seeding.
  if ((now >= full || k % 40 == 0)); then
    rm -rf "$data"; mkdir -p "$data"; previous=-1; cycles=$((cycles + 1))
  fi
done
echo "$kills kills: $inside inside a write (a temporary file was left), $cycles fresh stores, $failures failures"
((failures == 0))
