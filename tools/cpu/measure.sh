#!/bin/bash
# CPU seconds per wall second of the game's window process under its own Xvfb, over 20 s after a 10 s
# warm-up. Usage: tools/cpu/measure.sh NAME DISPLAY [BACKGROUND_MODE] [steal]
#   BACKGROUND_MODE: full | reduce | nothing (written into a fresh save before the run)
#   steal: a second X client takes the focus 4 s in, so the game's window is in the background.
# Build first: dotnet build src/Lugnut.Desktop -c Release
set -e
here=$(cd "$(dirname "$0")" && pwd)
name=$1; disp=$2; mode=$3; steal=$4
bin=$here/../../src/Lugnut.Desktop/bin/Release/net10.0/lugnut
out=${TMPDIR:-/tmp}/lugnut-cpu-$name
save=$out.db
rm -f "$save"*
if [ -n "$mode" ]; then
  sqlite3 "$save" "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER CHECK (int_value BETWEEN -2147483648 AND 2147483647), string_value TEXT, CHECK ((int_value IS NULL) <> (string_value IS NULL))) STRICT, WITHOUT ROWID; INSERT INTO kv VALUES ('settings_background', NULL, '$mode');"
fi
Xvfb ":$disp" -screen 0 1280x720x24 >/dev/null 2>&1 & xpid=$!
sleep 1
DISPLAY=":$disp" "$bin" --save "$save" --seconds 40 > "$out.txt" 2>&1 & gpid=$!
sleep 4
spid=
if [ "$steal" = "steal" ]; then DISPLAY=":$disp" python3 "$here/steal_focus.py" 60 > /dev/null & spid=$!; fi
sleep 6
hz=$(getconf CLK_TCK)
a=$(awk '{print $14+$15}' /proc/$gpid/stat); t0=$(date +%s.%N)
sleep 20
b=$(awk '{print $14+$15}' /proc/$gpid/stat); t1=$(date +%s.%N)
echo "$name: $(echo "scale=3; ($b-$a)/$hz/($t1-$t0)" | bc) CPU s per wall s"
wait $gpid || true
[ -n "$spid" ] && kill "$spid" 2>/dev/null || true
kill "$xpid"
tail -1 "$out.txt"
