#!/usr/bin/env bash
# Runs the game in a real window under Xvfb: once for a screenshot with bright captions, once with a PulseAudio
# null sink recorded to check the sound is there and on the side where the scene puts its source.
# Installs nothing: needs xvfb (xvfb-run, xauth), a GL driver (libgl1-mesa-dri), pulseaudio, pulseaudio-utils
# (parec) and fonts-dejavu-core.
set -euo pipefail
cd "$(dirname "$0")/../.."

work=$(mktemp -d)
pulse_pid=
cleanup() {
  if [ -n "$pulse_pid" ]; then kill "$pulse_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

# A content folder of the fixtures' own: one second of 16-bit white noise as the clip "ci/noise".
mkdir -p "$work/content/scenes" "$work/content/audio/ci"
{
  printf 'RIFF'; printf '\x24\x77\x01\x00'; printf 'WAVEfmt '
  printf '\x10\x00\x00\x00\x01\x00\x01\x00'      # PCM, mono
  printf '\x80\xbb\x00\x00\x00\x77\x01\x00'      # 48000 Hz, 96000 bytes/s
  printf '\x02\x00\x10\x00'                      # 2 bytes per frame, 16 bits
  printf 'data'; printf '\x00\x77\x01\x00'       # 96000 bytes
  head -c 96000 /dev/urandom
} > "$work/content/audio/ci/noise.wav"

dotnet build -c Release src/Escuta.Desktop -v q -nologo >/dev/null
game() { dotnet run -c Release --no-build --project src/Escuta.Desktop -- --content "$work/content" --data-dir "$work/data" "$@"; }
check() { dotnet run tools/ci/SignalCheck.cs -- "$@"; }
xvfb() { xvfb-run -a -s '-screen 0 1280x720x24' "$@"; }

echo "window: captions"
xvfb bash -c "$(declare -f game); work='$work'; game --mute --scene-file tests/fixtures/scenes/window-labels.yaml --for 4 --screenshot '$work/x.png'"
check png "$work/x.png" 2000

echo "window: sound"
pulseaudio -n --daemonize=no --exit-idle-time=-1 \
  -L "module-native-protocol-unix socket=$work/native" -L 'module-null-sink sink_name=ci' >"$work/pulse.log" 2>&1 &
pulse_pid=$!
export PULSE_SERVER="unix:$work/native"
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done

ESCUTA_AUDIO_DEVICE_TEST=1 dotnet test tests/Escuta.Desktop.Tests -c Release --filter AudioDeviceTests -v q -nologo

parec -d ci.monitor --format=s16le --rate=48000 --channels=2 --raw >"$work/rec.raw" &
parec_pid=$!
xvfb bash -c "$(declare -f game); work='$work'; game --scene-file tests/fixtures/scenes/window-emitter.yaml --for 4"
kill "$parec_pid"; wait "$parec_pid" 2>/dev/null || true
levels=$(check stereo "$work/rec.raw")
echo "$levels"
read -r left right < <(sed -E 's/rms_left=([0-9.]+) rms_right=([0-9.]+).*/\1 \2/' <<<"$levels")
awk -v l="$left" -v r="$right" 'BEGIN {
  if (l + r < 0.001) { print "the recording is silent"; exit 1 }
  if (r < 1.5 * l) { print "the source on the right is not louder on the right"; exit 1 }
  print "sound ok: right/left = " r / l }'
