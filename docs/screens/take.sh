#!/usr/bin/env bash
# Takes the screenshots of docs/screens from the real game window under Xvfb, from the project's root:
#   docs/screens/take.sh [NAME...]        (default: every replay in docs/screens/replays)
# Each docs/screens/replays/NAME.replay reaches one screen by taps on node paths and keys; its header names the save
# it starts from ("# save level1|level10|signin", made fresh by ./bench.sh saves, or "none" for a first start) and the windows to take
# ("# windows 540x960-en 1600x900-zh"). The replay ends with a "ready" screenshot; the window is captured when it
# appears, into docs/screens/NAME-WxH-LANG.png. Needs xvfb and imagemagick (apt-get install xvfb xauth imagemagick);
# pngquant, when installed, makes the pictures smaller.
set -euo pipefail
cd "$(dirname "$0")/../.."
export MSBUILDDISABLENODEREUSE=1 DOTNET_CLI_USE_MSBUILD_SERVER=0
for tool in Xvfb import; do command -v "$tool" >/dev/null || { echo "needs $tool (apt-get install xvfb xauth imagemagick)" >&2; exit 2; }; done
dotnet build bench/Meadow.Bench -c Release -nologo -v q >/dev/null
bin=bench/Meadow.Bench/bin/Release/net10.0
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
"$bin/Meadow.Bench" saves "$work/saves" >/dev/null
names=("$@")
[ ${#names[@]} -gt 0 ] || names=($(ls docs/screens/replays | sed -n 's/\.replay$//p'))

shoot() { # NAME SAVE SIZE LANG
  local name=$1 save=$2 size=$3 lang=$4 run="$work/run" fd xpid gpid display
  rm -rf "$run"; mkdir -p "$run/marks" "$run/data"
  [ "$save" = none ] || { cp -a "$work/saves/$save/." "$run/data/"; rm -f "$run/data/save.lock"; }
  fd=$(mktemp -p "$work")
  Xvfb -displayfd 3 -screen 0 "${size}x24" 3>"$fd" >/dev/null 2>&1 & xpid=$!
  for _ in $(seq 50); do [ -s "$fd" ] && break; sleep 0.1; done
  display=$(head -n 1 "$fd")
  DISPLAY=:$display dotnet "$bin/merge-meadow.dll" --data-dir "$run/data" --size "$size" --lang "$lang" --dev \
    --replay "docs/screens/replays/$name.replay" --screenshot-dir "$run/marks" >"$run/log.txt" 2>&1 & gpid=$!
  for _ in $(seq 600); do [ -s "$run/marks/ready.png" ] && break; kill -0 "$gpid" 2>/dev/null || break; sleep 0.2; done
  sleep 1
  local shot="docs/screens/$name-$size-$lang.png"
  if [ -s "$run/marks/ready.png" ] && DISPLAY=:$display import -window root "$shot"; then
    # A palette of 256 colours keeps the pictures a third of their size; without pngquant they stay as taken.
    if command -v pngquant >/dev/null; then pngquant --quality 75-95 --speed 1 --skip-if-larger --force --output "$shot" "$shot" || true; fi
    echo "$shot"
  else
    echo "no screenshot for $name $size $lang; the game's log:" >&2; tail -5 "$run/log.txt" >&2
  fi
  kill "$gpid" 2>/dev/null; wait "$gpid" 2>/dev/null || true
  kill "$xpid" 2>/dev/null; wait "$xpid" 2>/dev/null || true
}

for name in "${names[@]}"; do
  replay="docs/screens/replays/$name.replay"
  [ -f "$replay" ] || { echo "no replay $replay" >&2; exit 2; }
  save=$(sed -n 's/^# save //p' "$replay"); windows=$(sed -n 's/^# windows //p' "$replay")
  for window in $windows; do
    shoot "$name" "${save:-level10}" "${window%-*}" "${window##*-}"
  done
done
