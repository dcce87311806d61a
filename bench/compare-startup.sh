#!/usr/bin/env bash
# Start-up and peak memory of the game against a bare MonoGame window, runs interleaved, medians:
#   bash bench/compare-startup.sh [RUNS] [GAME...]
# GAME is a command that starts the game (default: the Release build under dotnet); give the published
# build too to compare it, e.g. src/desktop/bin/Release/net10.0/linux-x64/publish/Tidewrack. Each game keeps
# one data folder over its runs, so every run after the first finds its sounds in the cache; START=cold gives
# every run a new data folder (an empty sound cache), START=first also a new folder for what the published
# build unpacks (its very first start). Pin it to cores of your own, both sides alike:
#   taskset -c 9-11 bash bench/compare-startup.sh 9 ...
# Needs a display (or runs itself under xvfb-run) and GNU time (Debian package time).
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-8}
shift || true
games=("$@")
[ ${#games[@]} -eq 0 ] && games=("dotnet src/desktop/bin/Release/net10.0/Tidewrack.dll")
if [ -z "${DISPLAY:-}" ] && [ -z "${IN_XVFB:-}" ]; then
    exec env IN_XVFB=1 xvfb-run -a -s "-screen 0 1280x720x24" bash "$0" "$runs" "${games[@]}"
fi
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}
start=${START:-warm}
case $start in warm | cold | first) ;; *) echo "START is warm, cold or first, not '$start'" >&2; exit 2 ;; esac
dotnet build bench/BareWindow -c Release -o bench/BareWindow/bin/out -nologo -v q >/dev/null
dotnet build src/desktop -c Release -nologo -v q >/dev/null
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
    [ "$start" = first ] && fresh=(env "DOTNET_BUNDLE_EXTRACT_BASE_DIR=$(mktemp -d -p "$scratch")")
    out=$( { /usr/bin/time -f "TIME %e %M" "${fresh[@]}" "$@" 2>&1; } 2>&1 ) || true
    echo "$label $(echo "$out" | grep -o 'first frame drawn [0-9]*' | grep -o '[0-9]*$') $(echo "$out" | grep '^TIME' | cut -d' ' -f2-)" >> "$log"
}
for i in $(seq "$runs"); do
    one "bare" dotnet bench/BareWindow/bin/out/BareWindow.dll 1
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
        for (k in ff) printf "%-22s first frame %5.0f ms (%.2fx)  exit %5.0f ms (%.2fx)  peak %4.0f MiB (%.2fx)\n", k, median(ff[k]), median(ff[k]) / b1, median(ex[k]), median(ex[k]) / b2, median(mem[k]), median(mem[k]) / b3
    }' "$log" | sort
for n in "${!games[@]}"; do echo "game$n: ${games[$n]}"; done
echo "start: $start"
rm -rf "$log" "$scratch" "${dirs[@]}"
