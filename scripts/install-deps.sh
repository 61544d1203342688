#!/usr/bin/env bash
# Installs the system packages a fresh Debian machine lacks for the game and its tests:
# an X server for the real-window runs, OpenGL, sound libraries and fonts for every script we show.
set -euo pipefail
need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb xauth)
[ -e /usr/lib/x86_64-linux-gnu/libGL.so.1 ] || [ -e /usr/lib/aarch64-linux-gnu/libGL.so.1 ] || need+=(libgl1 libgl1-mesa-dri libglx-mesa0)
ldconfig -p 2>/dev/null | grep -q libasound.so.2 || need+=(libasound2)
ldconfig -p 2>/dev/null | grep -q libfontconfig.so.1 || need+=(libfontconfig1)
fc-list 2>/dev/null | grep -qi 'NotoSansCJK\|Noto Sans CJK' || need+=(fonts-noto-cjk)
fc-list 2>/dev/null | grep -qi 'NotoSansThai\|Noto Sans Thai' || need+=(fonts-noto-core)
fc-list 2>/dev/null | grep -qi 'DejaVuSans' || need+=(fonts-dejavu-core)
if [ ${#need[@]} -eq 0 ]; then exit 0; fi
if [ "$(id -u)" -ne 0 ]; then
  echo "Missing system packages: ${need[*]} (install them with: sudo apt-get install ${need[*]})" >&2
  exit 0
fi
echo "Installing: ${need[*]}" >&2
export DEBIAN_FRONTEND=noninteractive
apt-get update -qq >/dev/null
apt-get install -y -qq "${need[@]}" >/dev/null
