#!/usr/bin/env bash
# Makes sure this machine has what Kavronik needs to build, test and open its window.
# Idempotent and quiet when nothing is missing. apt-get runs only when a package is missing and we are root;
# otherwise the exact install command is printed and setup fails.
set -euo pipefail

# Window under Xvfb with Mesa's software OpenGL, audio library, the UI font, ImageMagick for looking at shots, and
# xdotool for the window test that presses a key on the real window (F9).
KAVRONIK_APT_PACKAGES=(
  xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libx11-xcb1 libxcursor1 libxrandr2 libxi6
  libxinerama1 libxext6 libasound2 fonts-dejavu-core imagemagick xdotool
)

kavronik_missing_packages() {
  local missing=()
  for p in "${KAVRONIK_APT_PACKAGES[@]}"; do
    if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed"; then
      missing+=("$p")
    fi
  done
  echo "${missing[@]:-}"
}

kavronik_setup() {
  if ! command -v dotnet >/dev/null 2>&1; then
    echo "setup: the .NET 10 SDK is missing (dotnet is not on PATH); install it, then run this again." >&2
    return 1
  fi
  if ! dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; then
    echo "setup: a .NET 10 SDK is needed; found: $(dotnet --list-sdks | tr '\n' ' ')" >&2
    return 1
  fi
  if ! command -v dpkg-query >/dev/null 2>&1; then
    return 0 # not a Debian system: the packages above are up to the user
  fi
  local missing
  missing=$(kavronik_missing_packages)
  if [ -z "$missing" ]; then
    return 0
  fi
  if [ "$(id -u)" -eq 0 ]; then
    echo "setup: installing $missing"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq >/dev/null
    # shellcheck disable=SC2086
    apt-get install -y -qq --no-install-recommends $missing >/dev/null
  else
    echo "setup: these packages are missing; install them with:" >&2
    echo "  sudo apt-get install -y $missing" >&2
    return 1
  fi
}

if [ "${BASH_SOURCE[0]}" = "$0" ]; then
  kavronik_setup
fi
