#!/usr/bin/env bash
# Draw time of a frame of the game against a bare MonoGame window drawing as many sprites, runs interleaved,
# medians:  bash bench/compare-draw.sh [RUNS] [SCENE...]     (default: 5 runs of Level_0 Level_1 MainMenu)
# Each run of a scene plays it for 300 frames with --report-startup, which prints the median draw time of
# the frames from the 61st on (start of Draw to the swap) and the median number of quads a frame handed to
# the sprite batch: every sprite, tile, text glyph, particle and solid fill, and the layers laid over the
# view in a dark level. The bare window then draws that many sprites a frame, timed the same way, both as
# run through dotnet ("bare") and as published for linux-x64 like the game ships ("shipped", which the
# script publishes). The scene LevelSelect is the main menu's level select, opened by a script.
# GAME is the command that starts the game (default: the Release build under dotnet), e.g.
# GAME=src/desktop/bin/Release/net10.0/linux-x64/publish/Tidewrack. SIZE=WIDTHxHEIGHT (e.g. 1920x1080)
# draws the game in a window of that size instead (on a display of that size, the window sized with
# xdotool) and reports its draw time as a share of a 60 Hz frame; the bare windows are not run then.
# Set CORES (e.g. CORES=0-2) to pin every side to those cores. Needs a display, or runs itself under
# xvfb-run; set LIBGL_ALWAYS_SOFTWARE=1 on a real display to measure software GL there too.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
shift || true
scenes=("$@")
[ ${#scenes[@]} -eq 0 ] && scenes=(Level_0 Level_1 MainMenu)
size=${SIZE:-}
if [ -z "${DISPLAY:-}" ] && [ -z "${IN_XVFB:-}" ]; then
    exec env IN_XVFB=1 xvfb-run -a -s "-screen 0 ${size:-1280x720}x24" bash "$0" "$runs" "${scenes[@]}"
fi
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}
pin=()
[ -n "${CORES:-}" ] && pin=(taskset -c "$CORES")
read -r -a game <<< "${GAME:-dotnet src/desktop/bin/Release/net10.0/Tidewrack.dll}"
dotnet build src/desktop -c Release -nologo -v q >/dev/null
if [ -z "$size" ]; then
    dotnet build bench/BareWindow -c Release -o bench/BareWindow/bin/out -nologo -v q >/dev/null
    dotnet publish bench/BareWindow -c Release -r linux-x64 -o bench/BareWindow/bin/shipped -nologo -v q >/dev/null
fi
log=$(mktemp)
data=$(mktemp -d)
trap 'rm -rf "$log" "$data"' EXIT
# The level select: the consent prompt accepted, Play clicked, five seconds shown.
printf 'wait 0.3\npress Enter\nwait 0.3\nclick Play\nuntil shown LevelSelect\nwait 5\nquit\n' > "$data/levelselect.txt"
# In a window of SIZE: the window resized as soon as it is there, then five seconds drawn.
[ -n "$size" ] && printf 'until window %s %s\nwait 5\nquit\n' "${size%x*}" "${size#*x}" > "$data/size.txt"
# The median draw time and sprite count from a run's "draw: median X ms a frame ... N sprites a frame" line.
draw_line() { sed -n 's/^draw: median \([0-9.]*\) ms a frame.* \([0-9]*\) sprites a frame$/\1 \2/p'; }
play() { # scene: the game's draw line
    local scene=$1 how=(--frames 300)
    [ "$scene" = LevelSelect ] && { scene=MainMenu; how=(--script "$data/levelselect.txt"); }
    [ -n "$size" ] && how=(--script "$data/size.txt")
    "${pin[@]}" "${game[@]}" --scene "$scene" "${how[@]}" --seed 1 --mute --report-startup --data-dir "$(mktemp -d -p "$data")" 2>/dev/null | draw_line &
    local pid=$!
    if [ -n "$size" ]; then
        for _ in $(seq 60); do
            for w in $(xdotool search --name '^Tidewrack$' 2>/dev/null); do xdotool windowmove "$w" 0 0 windowsize "$w" "${size%x*}" "${size#*x}" 2>/dev/null || true; done
            sleep 0.1
        done
    fi
    wait "$pid"
}
for i in $(seq "$runs"); do
    for scene in "${scenes[@]}"; do
        read -r ms sprites < <(play "$scene") || { echo "$scene: the game printed no draw time" >&2; exit 1; }
        echo "$scene game $ms $sprites" >> "$log"
        [ -n "$size" ] && continue
        read -r bare _ < <("${pin[@]}" dotnet bench/BareWindow/bin/out/BareWindow.dll 300 --sprites "$sprites" 2>/dev/null | draw_line) || { echo "the bare window printed no draw time" >&2; exit 1; }
        echo "$scene bare $bare $sprites" >> "$log"
        read -r shipped _ < <("${pin[@]}" bench/BareWindow/bin/shipped/BareWindow 300 --sprites "$sprites" 2>/dev/null | draw_line) || { echo "the shipped bare window printed no draw time" >&2; exit 1; }
        echo "$scene shipped $shipped $sprites" >> "$log"
    done
done
# The median of the numbers in column $2 of the log lines that start with $1.
median() { grep "^$1 " "$log" | cut -d' ' -f"$2" | sort -g | awk '{ v[NR] = $1 } END { print NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
for scene in "${scenes[@]}"; do
    g=$(median "$scene game" 3)
    if [ -n "$size" ]; then
        printf "%-11s %5.0f sprites  game %6.2f ms  %3.0f%% of a 60 Hz frame\n" "$scene" "$(median "$scene game" 4)" "$g" "$(echo "$g" | awk '{ print $1 / (1000 / 60) * 100 }')"
        continue
    fi
    b=$(median "$scene bare" 3)
    s=$(median "$scene shipped" 3)
    printf "%-11s %5.0f sprites  game %6.2f ms  bare %6.2f ms  %.2fx  shipped %6.2f ms  %.2fx\n" "$scene" "$(median "$scene game" 4)" "$g" "$b" \
        "$(echo "$g $b" | awk '{ print $1 / $2 }')" "$s" "$(echo "$g $s" | awk '{ print $1 / $2 }')"
done
echo "(medians of $runs interleaved runs${size:+ in a $size window}; draw time from the start of Draw to the swap, frames 61 on)"
