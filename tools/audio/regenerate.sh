#!/usr/bin/env bash
# Renders every clip of assets/audio from its source in this repository:
#   music and effects  tools/SoundForge (our synthesiser and the two compositions), encoded by oggenc;
#   voices             tools/audio/voices.tsv, spoken by espeak-ng and shaped by sox (voices.sh).
# Needs the .NET SDK and the Debian packages espeak-ng, sox and vorbis-tools. The output is the
# same file for the same source (fixed seeds, no dither, fixed stream serial numbers).
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
out="$root/assets/audio"
for tool in espeak-ng sox oggenc; do
  command -v "$tool" >/dev/null || { echo "missing $tool: apt-get install espeak-ng sox vorbis-tools" >&2; exit 1; }
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet run --project "$root/tools/SoundForge" -c Release -- "$work/forge"
mkdir -p "$out/music" "$out/effects"
for name in MenuTheme MainTheme; do
  oggenc -Q -s 1 -q 2 -o "$out/music/$name.ogg" "$work/forge/$name.wav"
done
for wav in "$work"/forge/*.wav; do
  name=$(basename "$wav" .wav)
  [[ "$name" == MenuTheme || "$name" == MainTheme ]] && continue
  oggenc -Q -s 1 -q 4 -o "$out/effects/$name.ogg" "$wav"
done
"$root/tools/audio/voices.sh" "$out"

"$root/tools/audio/readme.sh" >"$out/README.md"
du -sh "$out"
