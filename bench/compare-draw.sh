#!/usr/bin/env bash
# Draw time of a frame of the game against a bare MonoGame window drawing as many sprites, runs interleaved,
# medians:  bash bench/compare-draw.sh [RUNS] [SCENE...]     (default: 5 runs of Level_0 Level_1 MainMenu)
# Each run of a scene plays it for 300 frames with --report-startup, which prints the median draw time of
# the frames from the 61st on (start of Draw to the swap) and the median number of quads a frame handed to
# the sprite batch: every sprite, tile, text glyph, particle and solid fill, and the layers laid over the
# view in a dark level. The bare window then draws that many sprites a frame, timed the same way. Set CORES
# (e.g. CORES=0-2) to pin both sides to those cores. Needs a display, or runs itself under xvfb-run; set
# LIBGL_ALWAYS_SOFTWARE=1 on a real display to measure software GL there too.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
shift || true
scenes=("$@")
[ ${#scenes[@]} -eq 0 ] && scenes=(Level_0 Level_1 MainMenu)
if [ -z "${DISPLAY:-}" ] && [ -z "${IN_XVFB:-}" ]; then
    exec env IN_XVFB=1 xvfb-run -a -s "-screen 0 1280x720x24" bash "$0" "$runs" "${scenes[@]}"
fi
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}
pin=()
[ -n "${CORES:-}" ] && pin=(taskset -c "$CORES")
dotnet build bench/BareWindow -c Release -o bench/BareWindow/bin/out -nologo -v q >/dev/null
dotnet build src/desktop -c Release -nologo -v q >/dev/null
log=$(mktemp)
data=$(mktemp -d)
trap 'rm -rf "$log" "$data"' EXIT
# The median draw time and sprite count from a run's "draw: median X ms a frame ... N sprites a frame" line.
draw_line() { sed -n 's/^draw: median \([0-9.]*\) ms a frame.* \([0-9]*\) sprites a frame$/\1 \2/p'; }
for i in $(seq "$runs"); do
    for scene in "${scenes[@]}"; do
        read -r ms sprites < <("${pin[@]}" dotnet src/desktop/bin/Release/net10.0/Tidewrack.dll --scene "$scene" --frames 300 --seed 1 \
            --mute --report-startup --data-dir "$data" 2>/dev/null | draw_line) || { echo "$scene: the game printed no draw time" >&2; exit 1; }
        echo "$scene game $ms $sprites" >> "$log"
        read -r bare _ < <("${pin[@]}" dotnet bench/BareWindow/bin/out/BareWindow.dll 300 --sprites "$sprites" 2>/dev/null | draw_line) || { echo "the bare window printed no draw time" >&2; exit 1; }
        echo "$scene bare $bare $sprites" >> "$log"
    done
done
# The median of the numbers in column $2 of the log lines that start with $1.
median() { grep "^$1 " "$log" | cut -d' ' -f"$2" | sort -g | awk '{ v[NR] = $1 } END { print NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
for scene in "${scenes[@]}"; do
    game=$(median "$scene game" 3)
    bare=$(median "$scene bare" 3)
    printf "%-10s %5.0f sprites  game %6.2f ms  bare %6.2f ms  %.2fx\n" "$scene" "$(median "$scene game" 4)" "$game" "$bare" "$(echo "$game $bare" | awk '{ print $1 / $2 }')"
done
echo "(medians of $runs interleaved runs; draw time from the start of Draw to the swap, frames 61 to 300)"
