#!/usr/bin/env bash
# Makes the icon files a published build carries from the one drawn icon (../cratefall.png, 256 x 256): the
# sizes a Linux desktop looks up, the Windows .ico and the macOS .icns. The results are kept in the repository,
# so a build needs none of these tools; run again after changing the icon (Debian: imagemagick, python3).
set -euo pipefail
cd "$(dirname "$0")"
source=../cratefall.png
for size in 16 24 32 48 64 128 256 512; do
  # The small sizes are shrunk with a sharp filter; 512 is the drawn icon enlarged.
  convert "$source" -filter Lanczos -resize "${size}x${size}" -strip "PNG32:cratefall-$size.png"
done
convert cratefall-16.png cratefall-24.png cratefall-32.png cratefall-48.png cratefall-64.png cratefall-128.png cratefall-256.png cratefall.ico
# An .icns is a list of typed PNG entries behind an 8-byte header.
python3 - <<'PY'
import struct
entries = [(b"icp4", 16), (b"icp5", 32), (b"icp6", 64), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512)]
body = b""
for kind, size in entries:
    data = open(f"cratefall-{size}.png", "rb").read()
    body += kind + struct.pack(">I", len(data) + 8) + data
open("cratefall.icns", "wb").write(b"icns" + struct.pack(">I", len(body) + 8) + body)
PY
