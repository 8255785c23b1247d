#!/usr/bin/env bash
# The window's frame times in one table: the game under the autopilot at each window size, with the
# render scale at auto and at 100 %, high and low graphics, and the demo scene (the floor: a few
# draws) at each size in the same run.
#
#   tools/bench/window-matrix.sh [--seconds N] [--runs N] [--sizes "WxH ..."] [--repo DIR] [--no-build]
#
#   --seconds N    seconds of frames per run (default 10)
#   --runs N       play the whole matrix N times, one pass after another (default 1); with more than
#                  one, a second table gives per case the median p50, the median and the lowest p99
#   --sizes LIST   window sizes (default "540x960 1080x1920 1440x2560")
#   --repo DIR     the source tree to build and measure (default: the one this script is in), so two
#                  builds can be measured back to back: run it once per tree, alternating
#   --no-build     measure the Release build that is there
#
# Needs a display in $DISPLAY (an Xvfb is fine: Xvfb :99 -screen 0 1600x2700x24 -nolisten tcp &).
# Software GL is forced (LIBGL_ALWAYS_SOFTWARE=1) so every run is measured on the same rasteriser.
# Each run gets a fresh data folder, removed afterwards. Columns: p50 and p99 frame time (ms), the
# run's managed allocations per frame (all of it, and render_B the drawing's own stages: cull, sort,
# draw, UI, post and swap; the rest is the game's update), the scale the world was last drawn at (auto settles there),
# the draw, screen-pass and swap stages (ms, averages) and the 1-minute load average when the run
# began (the machine's other work moves every figure; compare builds back to back).
set -euo pipefail

seconds=10
runs=1
sizes="540x960 1080x1920 1440x2560"
repo="$(cd "$(dirname "$0")/../.." && pwd)"
build=1
while [ $# -gt 0 ]; do
  case "$1" in
    --seconds) seconds="${2:?--seconds needs a number}"; shift 2 ;;
    --runs) runs="${2:?--runs needs a number}"; shift 2 ;;
    --sizes) sizes="${2:?--sizes needs a list}"; shift 2 ;;
    --repo) repo="$(cd "${2:?--repo needs a folder}" && pwd)"; shift 2 ;;
    --no-build) build=0; shift ;;
    -h|--help) sed -n '2,21p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "window-matrix: unknown option '$1' (see --help)" >&2; exit 2 ;;
  esac
done
[[ "$seconds" =~ ^[0-9]+([.][0-9]+)?$ ]] || { echo "window-matrix: --seconds needs a positive number, got '$seconds'" >&2; exit 2; }
[[ "$runs" =~ ^[1-9][0-9]*$ ]] || { echo "window-matrix: --runs needs a positive whole number, got '$runs'" >&2; exit 2; }
for s in $sizes; do
  [[ "$s" =~ ^[0-9]+x[0-9]+$ ]] || { echo "window-matrix: a size is WIDTHxHEIGHT, got '$s'" >&2; exit 2; }
done
[ -n "${DISPLAY:-}" ] || { echo "window-matrix: no display: set DISPLAY (an Xvfb will do)" >&2; exit 2; }

if [ "$build" = 1 ]; then
  echo "building Release in $repo ..." >&2
  dotnet build -c Release "$repo/src/Zentavo.Desktop" -v quiet -nologo >&2 || { echo "window-matrix: the build failed" >&2; exit 1; }
fi
game="$repo/src/Zentavo.Desktop/bin/Release/net10.0/Zentavo.Desktop"
[ -x "$game" ] || { echo "window-matrix: no Release build at $game (drop --no-build)" >&2; exit 1; }

work="$(mktemp -d "${TMPDIR:-/tmp}/zentavo-window-matrix.XXXXXX")"
trap 'rm -rf "$work"' EXIT
export LIBGL_ALWAYS_SOFTWARE=1

# One stats key's value from a stats line ("-" when the line lacks it).
key() { tr ' ' '\n' <<<"$2" | sed -n "s/^$1=//p" | head -1 | grep . || echo "-"; }

rows="$work/rows"
: >"$rows"
failed=0
# run SIZE SCENE SCALE GRAPHICS PASS
run() {
  local size="$1" scene="$2" scale="$3" graphics="$4" pass="$5" data line load code
  data="$(mktemp -d "$work/data.XXXXXX")"
  local args=(--benchmark --scene "$scene" --window "$size" --render-scale "$scale" --seconds "$seconds" --no-sound --data-dir "$data")
  [ "$scene" = game ] && args+=(--autopilot --graphics "$graphics")
  load="$(cut -d' ' -f1 /proc/loadavg)"
  code=0
  line="$("$game" "${args[@]}" 2>"$work/stderr" | grep '^stats ' | tail -1)" || code=$?
  rm -rf "$data"
  if [ -z "$line" ]; then
    failed=1
    printf '%s\t%s\t%s\t%s\tfailed (exit %s): %s\n' "$size" "$scene" "$scale" "$graphics" "$code" "$(head -c 200 "$work/stderr" | tr '\n' ' ')" >&2
    return
  fi
  [ "$scene" = game ] || graphics="$(key graphics "$line")"
  local render=0 stage
  for stage in cull sort draw ui post swap; do render="$(awk -v a="$render" -v b="$(key "stage_alloc_$stage" "$line")" 'BEGIN{print a + b}')"; done
  printf '%s\t%s\t%s\t%s\t%s\t%s\t%s\t%s\t%s\t%s\t%s\t%s\t%s\t%s\n' "$pass" "$size" "$scene" "$scale" "$graphics" \
    "$(key frame_ms_p50 "$line")" "$(key frame_ms_p99 "$line")" "$(key alloc_bytes_per_frame "$line")" "$render" \
    "$(key render_scale "$line")" "$(key stage_ms_draw "$line")" "$(key stage_ms_post "$line")" \
    "$(key stage_ms_swap "$line")" "$load" >>"$rows"
}

echo "build: $game ($(stat -c %y "$game" | cut -d. -f1)), commit $(git -C "$repo" rev-parse --short HEAD 2>/dev/null || echo '?'); $(nproc) cores; $seconds s per run; $(date -u +%H:%M) UTC"
for pass in $(seq "$runs"); do
  for size in $sizes; do
    for scale in auto 100; do
      for graphics in high low; do
        run "$size" game "$scale" "$graphics" "$pass"
      done
    done
    run "$size" demo 100 - "$pass"
  done
done

header="run size scene scale graphics p50_ms p99_ms alloc_B/frame render_B/frame settled draw_ms post_ms swap_ms load"
{ echo "$header"; tr '\t' ' ' <"$rows"; } | column -t

if [ "$runs" -gt 1 ]; then
  echo
  # Per case: median p50, median p99, lowest p99 over the passes.
  sort -t $'\t' -k2,2V -k3,3 -k4,4 -k5,5 "$rows" | awk -F'\t' '
    function median(list, n,   a, i, j, t) {
      split(list, a, " "); n = length(a)
      for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] + 0 < a[i] + 0) { t = a[i]; a[i] = a[j]; a[j] = t }
      return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
    }
    function flush() {
      if (k == "") return
      printf "%s %s %s %s %s %s %s %s %d\n", k, median(p50), median(p99), lo, median(alloc), median(render), settled, median(load), n
    }
    {
      c = $2 " " $3 " " $4 " " $5
      if (c != k) { flush(); k = c; p50 = p99 = alloc = render = load = ""; lo = ""; n = 0 }
      p50 = p50 " " $6; p99 = p99 " " $7; alloc = alloc " " $8; render = render " " $9; load = load " " $14; settled = $10; n++
      if (lo == "" || $7 + 0 < lo + 0) lo = $7
    }
    END { flush() }' | { echo "size scene scale graphics p50_median p99_median p99_min alloc_median render_median settled_last load_median runs"; cat; } | column -t
fi
exit "$failed"
