#!/usr/bin/env bash
# Installs what the tests and the window need beyond the .NET SDK, only where it is missing:
# a virtual X server, Mesa's software OpenGL and the fonts the interface draws with (Noto for
# Latin, Cyrillic, Vietnamese and Arabic; Droid Sans Fallback for Japanese and Chinese; Nanum for
# Korean, whose syllables the Droid face only builds from parts at draw time), PostgreSQL,
# whose server binaries the leaderboard service's tests run a throwaway cluster with, and dbus,
# whose session daemon the desktop-notification test starts a private bus with.
# Safe to run again: it checks first and prints nothing when all is there.
set -euo pipefail

# libx11-6 and the small X extension libraries are what the window library opens at run time.
packages=(xvfb xauth libgl1-mesa-dri libgl1 libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6 fonts-noto-core fonts-droid-fallback fonts-nanum fontconfig postgresql dbus)

missing=()
for p in "${packages[@]}"; do
    if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed"; then
        missing+=("$p")
    fi
done
[ ${#missing[@]} -eq 0 ] && exit 0

if ! command -v apt-get >/dev/null 2>&1; then
    echo "setup: missing ${missing[*]}, and no apt-get to install them; the window tests will skip" >&2
    exit 0
fi

sudo=""
if [ "$(id -u)" -ne 0 ]; then
    if command -v sudo >/dev/null 2>&1; then sudo="sudo"; else
        echo "setup: missing ${missing[*]}; run as root to install them; the window tests will skip" >&2
        exit 0
    fi
fi

echo "setup: installing ${missing[*]}"
export DEBIAN_FRONTEND=noninteractive
log=$(mktemp)
if ! { $sudo apt-get update -qq && $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}"; } >"$log" 2>&1; then
    cat "$log" >&2
    rm -f "$log"
    echo "setup: installing ${missing[*]} failed" >&2
    exit 1
fi
rm -f "$log"
