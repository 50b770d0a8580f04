#!/bin/sh
# Makes the short tone used by the audio tests: 3 s of 440 Hz, stereo, 64 kbit/s MP3 (~24 KB).
# Needs sox and lame. Usage: tools/make-test-tone.sh [output.mp3]
set -eu
out="${1:-tests/Tapline.Engine.Tests/Fixtures/tone-3s.mp3}"
tmp="$(mktemp --suffix=.wav)"
trap 'rm -f "$tmp"' EXIT
sox -n -r 44100 -c 2 -b 16 "$tmp" synth 3 sine 440 vol 0.3 fade 0.01 3 0.05
lame --quiet -b 64 "$tmp" "$out"
