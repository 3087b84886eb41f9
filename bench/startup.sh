#!/bin/sh
# Start to first drawn frame of the game (as built for the machine's .NET and as a player gets it, one
# self-contained file) and of an empty window with the game's flags, run in turn under one virtual screen so all
# see the same machine. Usage: bench/startup.sh [runs]   (default 15)
set -e
runs=${1:-15}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
cd "$(dirname "$0")/.."
dotnet publish src/Desktop -c Release -r linux-x64 --self-contained false -o "$out/game" >/dev/null
dotnet publish src/Desktop -p:PublishProfile=linux-x64 -o "$out/player" >/dev/null
dotnet publish bench/Cratefall.EmptyWindow -c Release -r linux-x64 --self-contained false -o "$out/empty" >/dev/null
cat > "$out/run.sh" <<RUN
for i in \$(seq $runs); do
  "$out/game/Cratefall" --frames 1 --mute --data-dir "$out/data" | grep -o 'first frame after [0-9.]*' | sed 's/.* /game /'
  "$out/player/Cratefall" --frames 1 --mute --data-dir "$out/data" | grep -o 'first frame after [0-9.]*' | sed 's/.* /player /'
  "$out/empty/Cratefall.EmptyWindow" | grep -o 'first frame after [0-9.]*' | sed 's/.* /empty /'
done
RUN
DOTNET_BUNDLE_EXTRACT_BASE_DIR="$out/extract" xvfb-run -a sh "$out/run.sh" > "$out/times"
for what in game player empty; do
  grep "^$what " "$out/times" | cut -d' ' -f2 | sort -n | awk -v w="$what" '{a[NR]=$1} END {printf "%s: median %.3f s over %d runs\n", w, a[int((NR+1)/2)], NR}'
done
