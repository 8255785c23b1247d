#!/usr/bin/env bash
# Speaks every line of voices.tsv with espeak-ng, shapes it with sox for its kind of voice, and
# writes OGG Vorbis (mono, 22 050 Hz) under the folder given (normally assets/audio).
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
out=${1:?usage: voices.sh OUT_DIR}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
rate=22050

# A radio's click of static at each end of a call, and the short tone before the voice.
sox -R -D -n -r $rate -c 1 "$work/static.wav" synth 0.09 whitenoise highpass 900 lowpass 4200 fade q 0.005 0.09 0.03 gain -16
sox -R -D -n -r $rate -c 1 "$work/beep.wav" synth 0.05 sine 1400 fade q 0.004 0.05 0.01 gain -20

# The sound chain of each kind of voice (sox effects).
chain() {
  case "$1" in
    radio) echo "highpass 250 lowpass 4200 overdrive 2 compand 0.01,0.2 -60,-60,-30,-14,0,-8 -4" ;;
    boss) echo "highpass 200 lowpass 4500 overdrive 1 compand 0.01,0.2 -60,-60,-30,-14,0,-8 -4 echo 0.8 0.7 40 0.12" ;;
    shout) echo "highpass 120 overdrive 4 compand 0.005,0.15 -60,-60,-30,-12,0,-6 -3 reverb 25 50 60" ;;
    male | female) echo "highpass 90 compand 0.005,0.15 -60,-60,-30,-14,0,-8 -3" ;;
    fall-male | fall-female) echo "highpass 90 tempo 0.55 bend 0.15,-700,0.7 compand 0.005,0.15 -60,-60,-30,-14,0,-8 -3 reverb 30" ;;
    robot) echo "synth sine amod 48 100 overdrive 6 echo 0.8 0.8 5 0.5 highpass 150" ;;
    fall-robot) echo "synth sine amod 48 100 overdrive 6 echo 0.8 0.8 5 0.5 bend 0.2,-900,0.6 highpass 150" ;;
    golem) echo "pitch -550 bass +6 overdrive 5 reverb 40 50 80" ;;
    fall-golem) echo "pitch -550 tempo 0.6 bend 0.15,-500,0.6 bass +6 overdrive 5 reverb 40 50 80" ;;
    zombie) echo "pitch -250 tremolo 7 45 overdrive 10 lowpass 2600" ;;
    fall-zombie) echo "pitch -250 tempo 0.7 tremolo 7 45 overdrive 10 lowpass 2600" ;;
    alien) echo "pitch +450 phaser 0.6 0.66 3 0.6 0.5 -t chorus 0.6 0.9 50 0.4 0.25 2 -t" ;;
    fall-alien) echo "pitch +450 tempo 0.6 bend 0.15,-800,0.6 phaser 0.6 0.66 3 0.6 0.5 -t" ;;
    *) echo "unknown chain $1" >&2; exit 1 ;;
  esac
}

count=0
while IFS=$'\t' read -r path voice pitch speed kind text; do
  [[ -z "$path" || "$path" == \#* ]] && continue
  mkdir -p "$out/$(dirname "$path")"
  espeak-ng -v "$voice" -p "$pitch" -s "$speed" -w "$work/raw.wav" "$text"
  # Trim the synthesiser's silence at both ends, then shape the voice.
  sox -R -D "$work/raw.wav" -r $rate -c 1 "$work/trim.wav" silence 1 0.01 0.3% reverse silence 1 0.01 0.3% reverse
  # shellcheck disable=SC2046
  sox -R -D "$work/trim.wav" "$work/shaped.wav" gain -8 $(chain "$kind") pad 0.01 0.04
  case "$kind" in
    radio | boss) sox -R -D "$work/static.wav" "$work/beep.wav" "$work/shaped.wav" "$work/static.wav" "$work/joined.wav" ;;
    *) cp "$work/shaped.wav" "$work/joined.wav" ;;
  esac
  # Level, and a few milliseconds of fade at each end so no line starts or stops with a click.
  sox -R -D "$work/joined.wav" "$work/edged.wav" silence 1 0.005 0.2% reverse silence 1 0.005 0.2% reverse
  sox -R -D "$work/edged.wav" -r $rate -c 1 -b 16 "$work/final.wav" fade q 0.004 -0 0.02 norm -1
  oggenc -Q -s 1 -q 3 -o "$out/$path.ogg" "$work/final.wav"
  count=$((count + 1))
done <"$here/voices.tsv"
echo "voices: $count lines"
