#!/bin/sh
# Writes the character heads' voices: a short exclamation per emotion in a male and a female voice, spoken by
# espeak-ng and shaped with sox (mono, 22.05 kHz, 16-bit, silence trimmed, levelled, a short fade-out ending in 10 ms of silence).
# Needs espeak-ng and sox; the WAV files it writes are kept in the repository, so the game and its tests need neither.
set -eu
cd "$(dirname "$0")"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

say() { # key voice pitch speed text
    espeak-ng -v "$2" -p "$3" -s "$4" -w "$tmp/$1.raw.wav" "$5"
    sox "$tmp/$1.raw.wav" -r 22050 -c 1 -b 16 "$tmp/$1.trim.wav" silence 1 0.02 0.5% reverse silence 1 0.02 0.5% reverse
    sox "$tmp/$1.trim.wav" "$1.wav" norm -3 fade t 0.01 -0 0.06 fade h 0 -0 0.08 pad 0 0.01
}

say MaleJoy      en-us+m3 45 165 "Woo hoo!"
say MaleFail     en-us+m3 50 175 "Whoa!"
say MaleChagrin  en-us+m3 35 120 "Oh no..."
say MaleAnger    en-us+m3 30 150 "Argh!"
say FemaleJoy    en-us+f3 70 170 "Yay!"
say FemaleFail   en-us+f3 75 175 "Oops!"
say FemaleChagrin en-us+f3 60 125 "Oh no..."
say FemaleAnger  en-us+f3 55 150 "Hmph!"
