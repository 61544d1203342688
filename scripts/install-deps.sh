#!/usr/bin/env bash
# Installs the system packages a fresh Debian machine lacks for the game and its tests:
# an X server for the real-window runs, OpenGL, the X11 and sound libraries the window loads, fonts for every script we show,
# python3 for the screenshot check of the test run, and for the server's tests PostgreSQL (a throwaway cluster) and Chromium
# (the dashboard's browser tests).
set -euo pipefail
need=()
# Listings are read once into variables: "cmd | grep -q" under pipefail fails when grep stops reading early.
libs="$(ldconfig -p 2>/dev/null || true)"
fonts="$(fc-list 2>/dev/null || true)"
has_lib() { grep -q "$1" <<<"$libs"; }
has_font() { grep -qi "$1" <<<"$fonts"; }

command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
command -v xauth >/dev/null 2>&1 || need+=(xauth)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
has_lib 'libGL.so.1' || need+=(libgl1 libgl1-mesa-dri libglx-mesa0)
for lib in libX11.so.6:libx11-6 libXext.so.6:libxext6 libXrandr.so.2:libxrandr2 libXi.so.6:libxi6 \
           libXcursor.so.1:libxcursor1 libXinerama.so.1:libxinerama1 libasound.so.2:libasound2 libfontconfig.so.1:libfontconfig1; do
  has_lib "${lib%%:*}" || need+=("${lib##*:}")
done
command -v fc-list >/dev/null 2>&1 || need+=(fontconfig)
has_font 'Noto Sans CJK' || need+=(fonts-noto-cjk)
{ has_font 'Noto Sans Thai' && has_font 'Noto Sans Arabic'; } || need+=(fonts-noto-core)
has_font 'DejaVu Sans' || need+=(fonts-dejavu-core)
command -v python3 >/dev/null 2>&1 || need+=(python3-minimal)
compgen -G '/usr/lib/postgresql/*/bin/initdb' >/dev/null || need+=(postgresql)
command -v chromium >/dev/null 2>&1 || need+=(chromium)

if [ ${#need[@]} -eq 0 ]; then exit 0; fi
if [ "$(id -u)" -ne 0 ]; then
  echo "Missing system packages: ${need[*]} (install them with: sudo apt-get install ${need[*]})" >&2
  exit 0
fi
echo "Installing: ${need[*]}" >&2
export DEBIAN_FRONTEND=noninteractive
# The tests start their own PostgreSQL; the package's default cluster would only be a server left running.
if [[ " ${need[*]} " == *" postgresql "* ]] && [ ! -e /etc/postgresql-common/createcluster.conf ]; then
  mkdir -p /etc/postgresql-common
  echo "create_main_cluster = false" >/etc/postgresql-common/createcluster.conf
fi
apt-get update -qq >/dev/null
apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
