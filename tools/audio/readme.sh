#!/usr/bin/env bash
# Writes assets/audio/README.md: where every clip comes from, its length and its licence.
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
audio="$root/assets/audio"
len() { printf '%.2f s' "$(soxi -D "$audio/$1")"; }

cat <<'HEAD'
# Zentavo's sound

Every clip here was made for Zentavo, from sources kept in this repository, and is the project's
own work under the same terms as the rest of the repository. Nothing was recorded, sampled or
taken from a sound library. `tools/audio/regenerate.sh` renders all of them again (it needs the
.NET SDK and the Debian packages `espeak-ng`, `sox` and `vorbis-tools`); the same sources give
the same files. The game only reads these OGG Vorbis files.

- **Music and effects**: synthesised by `tools/SoundForge`, our own small synthesiser and
  sequencer (oscillators, filters, envelopes, an echo and a room reverb), from the compositions
  in `tools/SoundForge/Songs` and the patches in `tools/SoundForge/Effects`. The themes are
  rendered as loops (every effect's tail runs over the end into the start), so they repeat
  without a seam. Stereo 44.1 kHz (music), mono 44.1 kHz (effects).
- **Voices**: the words in `tools/audio/voices.tsv`, written for the game, spoken by espeak-ng
  (a GPL-3.0-or-later program; its licence covers the program, not the speech it renders) with
  a pitch and speed per voice, then shaped with sox by `tools/audio/voices.sh` (radio band and
  static for the agents' calls; pitch, tremolo, ring modulation or chorus per kind of runner
  voice). Mono 22.05 kHz.

| Clip | Length | How it was made |
|---|---|---|
HEAD
echo "| music/MenuTheme.ogg | $(len music/MenuTheme.ogg) | SoundForge \`MenuTheme\`: D minor, 92 bpm, 32 bars; electric-piano tune over a slow pad, round bass, bells, soft kick, rim and shaker |"
echo "| music/MainTheme.ogg | $(len music/MainTheme.ogg) | SoundForge \`MainTheme\`: E minor, 140 bpm, 48 bars; saw lead, driving octave bass, four-on-the-floor kick, snare and clap, hats, arpeggios, pad, a breakdown with a riser |"
declare -A fx=(
  [CoinSound]="two bright square-wave notes (B5, E6)"
  [Powerup]="a rising square-wave arpeggio over a swelling noise sweep, with a sparkle"
  [GlassBreak]="a noise crack and thud, 46 high sine shards with random pitch and decay, a fizz of fragments"
  [Slide]="noise through a falling band-pass with grain, over a low rumble"
  [MissionPassed]="a three-note pickup and a major chord on detuned saws, a bell on top, a small room"
  [Footstep]="a low sine thump with a filtered noise body and a short scuff"
)
for name in CoinSound Powerup GlassBreak Slide MissionPassed Footstep; do
  echo "| effects/$name.ogg | $(len "effects/$name.ogg") | SoundForge effect: ${fx[$name]} |"
done
while IFS=$'\t' read -r path voice pitch speed kind text; do
  [[ -z "$path" || "$path" == \#* ]] && continue
  echo "| $path.ogg | $(len "$path.ogg") | espeak-ng \`$voice\` pitch $pitch, $speed wpm, sox chain \`$kind\`: \"$text\" |"
done <"$root/tools/audio/voices.tsv"
