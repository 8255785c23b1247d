#!/usr/bin/env bash
# The balancing lab's throughput against one process, with the same build, back to back:
#   tools/lab/throughput.sh [HOURS] [JOBS...]        (default: 2 hours of play per player, jobs 1 4 8 and one per core)
# For each J it plays J players of skill 0.6 with --jobs J (the first J players of seed 1, so a
# larger J plays the smaller J's players and more) and prints the lab's rate in simulated hours
# per wall hour and that rate against J x the one-process rate (the lab's goal: at least 0.8 on
# every core). The one-process rate is that of the first four players played one after another.
# Beside each, the same ratio for J copies of a loop that touches no memory, which is what this
# machine's cores give at best; and the load average before each step (other work on the machine
# makes every ratio smaller). Build first: dotnet build -c Release src/Zentavo.Desktop
set -euo pipefail
here="$(cd "$(dirname "$0")/../.." && pwd)"
game="${ZENTAVO_BIN:-$here/src/Zentavo.Desktop/bin/Release/net10.0/Zentavo.Desktop}"
[ -x "$game" ] || { echo "throughput: no build at $game (dotnet build -c Release src/Zentavo.Desktop)" >&2; exit 2; }
hours="${1:-2}"
shift || true
cores="$(nproc)"
jobs=("$@")
[ ${#jobs[@]} -gt 0 ] || jobs=(1 4 8 "$cores")
out="$(mktemp -d "${TMPDIR:-/tmp}/zentavo-throughput.XXXXXX")"
trap 'rm -rf "$out"' EXIT

load() { cut -d' ' -f1 /proc/loadavg; }
rate() { sed -n 's/.* sim_h_per_wall_h=\([0-9.]*\) .*/\1/p'; }
lab() { "$game" --balance --skills 0.6 --hours "$hours" --seed 1 --players "$1" --jobs "$2" --out "$out/lab-$1-$2" 2>/dev/null | tail -1 || true; }
spin() {
  local n="$1" start end
  start="$(date +%s.%N)"
  for _ in $(seq "$n"); do python3 -c 'x=0
for i in range(12_000_000): x += i & 7' & done
  wait
  end="$(date +%s.%N)"
  echo "$start $end" | awk '{print $2 - $1}'
}

echo "build: $game ($(stat -c %y "$game" | cut -d. -f1)); $cores cores; $hours h per player"
l="$(load)"
one="$(lab 4 1 | rate)"
spin1="$(spin 1)"
echo "one process: $one sim-h per wall-h (4 players one after another; load average before: $l)"
printf '%6s %10s %12s %10s %14s %8s\n' jobs players sim_h/wall_h x_one/jobs loop_x/jobs load
for j in "${jobs[@]}"; do
  l="$(load)"
  r="$(lab "$j" "$j" | rate)"
  s="$(spin "$j")"
  awk -v j="$j" -v r="$r" -v one="$one" -v s1="$spin1" -v s="$s" -v l="$l" \
    'BEGIN { printf "%6d %10d %12.0f %10.2f %14.2f %8s\n", j, j, r, r / (j * one), s1 / s, l }'
done
