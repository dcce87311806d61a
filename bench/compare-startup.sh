#!/usr/bin/env bash
# Start-up and peak memory of the game against a bare MonoGame window, runs interleaved, medians:
#   bash bench/compare-startup.sh [RUNS] [GAME...]
# GAME is a command that starts the game (default: the Release build under dotnet, and the build published
# for linux-x64, which the script publishes). Every game is set against two bare windows: the one run
# through dotnet ("bare", which compiles at start) and the one published as the game ships ("shipped":
# self-contained, one precompiled trimmed file); a published game is measured against the latter. Each game
# keeps one data folder over its runs, so every run after the first finds what it cached there; START=first
# (or cold) gives every run a new data folder, as on a player's very first start. Pin it to cores of your own,
# both sides alike:
#   taskset -c 9-11 bash bench/compare-startup.sh 9 ...
# Needs a display (or runs itself under xvfb-run) and GNU time (Debian package time).
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-8}
shift || true
games=("$@")
if [ -z "${DISPLAY:-}" ] && [ -z "${IN_XVFB:-}" ]; then
    exec env IN_XVFB=1 xvfb-run -a -s "-screen 0 1280x720x24" bash "$0" "$runs" "${games[@]}"
fi
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}
start=${START:-warm}
case $start in warm | cold | first) ;; *) echo "START is warm, cold or first, not '$start'" >&2; exit 2 ;; esac
dotnet build bench/BareWindow -c Release -o bench/BareWindow/bin/out -nologo -v q >/dev/null
dotnet publish bench/BareWindow -c Release -r linux-x64 -o bench/BareWindow/bin/shipped -nologo -v q >/dev/null
dotnet build src/desktop -c Release -nologo -v q >/dev/null
if [ ${#games[@]} -eq 0 ]; then
    dotnet publish src/desktop -c Release -r linux-x64 -nologo -v q >/dev/null
    games=("dotnet src/desktop/bin/Release/net10.0/Tidewrack.dll" src/desktop/bin/Release/net10.0/linux-x64/publish/Tidewrack)
fi
log=$(mktemp)
dirs=()
for g in "${games[@]}"; do dirs+=("$(mktemp -d)"); done
scratch=$(mktemp -d)
# The data folder a run of game N uses: the game's own one, or a new one with START=cold or first.
folder() {
    if [ "$start" = warm ]; then echo "${dirs[$1]}"; else mktemp -d -p "$scratch"; fi
}
one() { # label command...
    local label=$1; shift
    local out fresh=()
    # A build that unpacks itself on its first start does it again in a new folder (the game no longer does).
    [ "$start" = first ] && fresh=(env "DOTNET_BUNDLE_EXTRACT_BASE_DIR=$(mktemp -d -p "$scratch")")
    out=$( { /usr/bin/time -f "TIME %e %M" "${fresh[@]}" "$@" 2>&1; } 2>&1 ) || true
    echo "$label $(echo "$out" | grep -o 'first frame drawn [0-9]*' | grep -o '[0-9]*$') $(echo "$out" | grep '^TIME' | cut -d' ' -f2-)" >> "$log"
}
for i in $(seq "$runs"); do
    one "bare" dotnet bench/BareWindow/bin/out/BareWindow.dll 1
    one "shipped" bench/BareWindow/bin/shipped/BareWindow 1
    for n in "${!games[@]}"; do
        for scene in MainMenu Level_0; do
            # shellcheck disable=SC2086
            one "game$n:$scene" ${games[$n]} --scene "$scene" --frames 1 --report-startup --data-dir "$(folder "$n")"
        done
    done
done
awk '
    function median(list,   n, a, i, j, t) {
        n = split(list, a, " ")
        for (i = 2; i <= n; i++) for (j = i; j > 1 && a[j - 1] + 0 > a[j] + 0; j--) { t = a[j]; a[j] = a[j - 1]; a[j - 1] = t }
        return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
    }
    { ff[$1] = ff[$1] " " $2; ex[$1] = ex[$1] " " $3 * 1000; mem[$1] = mem[$1] " " $4 / 1024 }
    END {
        b1 = median(ff["bare"]); b2 = median(ex["bare"]); b3 = median(mem["bare"])
        s1 = median(ff["shipped"]); s2 = median(ex["shipped"]); s3 = median(mem["shipped"])
        for (k in ff) printf "%-16s first frame %5.0f ms (%.2fx / %.2fx)  exit %5.0f ms (%.2fx / %.2fx)  peak %4.0f MiB (%.2fx / %.2fx)\n", k,
            median(ff[k]), median(ff[k]) / b1, median(ff[k]) / s1, median(ex[k]), median(ex[k]) / b2, median(ex[k]) / s2, median(mem[k]), median(mem[k]) / b3, median(mem[k]) / s3
    }' "$log" | sort
echo "ratios: to bare / to shipped; bare: the bare window under dotnet, shipped: the bare window published for linux-x64"
for n in "${!games[@]}"; do echo "game$n: ${games[$n]}"; done
echo "start: $start"
rm -rf "$log" "$scratch" "${dirs[@]}"
