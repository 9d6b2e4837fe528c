namespace LaddooSkies.Desktop.Smoke.Smoke;

// Shell steps for scripts that drive the real window: each waits for the game to log (or to
// record in its analytics file) that it answered, never for a guessed time, so a slow machine
// only makes a run longer. A key is held until the game has answered it (a press and release
// between two frames would be lost); a click that lands while a screen still animates in is
// tried again, after long enough that a slow answer is not taken for a lost click.
public static class ScriptSteps
{
    public const string Prelude = """
        set -u
        log="$DATA/laddoo-skies.log"
        events="$DATA/analytics/events.jsonl"
        count() { local c; c=$(grep -c -- "$1" "${2:-$log}" 2>/dev/null); echo "${c:-0}"; }
        # waitmore TEXT N [FILE] [TENTHS]: until TEXT is there more than N times.
        waitmore() { local i; for i in $(seq $((${4:-200} * 2))); do [ "$(count "$1" "${3:-$log}")" -gt "$2" ] && return 0; sleep 0.05; done; return 1; }
        waitfor() { waitmore "$1" 0 "${2:-$log}" || { echo "never logged: $1"; return 1; }; }
        waitcount() { waitmore "$1" $(($2 - 1)) "${3:-$log}" || { echo "never logged $2 times: $1"; return 1; }; }
        click() { xdotool mousemove $1 $2 sleep 0.2 mousedown 1 sleep 0.3 mouseup 1; }
        key() { xdotool keydown $1 sleep 0.3 keyup $1; }
        # clickuntil X Y TEXT [FILE]: clicks until TEXT is logged once more.
        clickuntil() { local n t; n=$(count "$3" "${4:-$log}"); for t in 1 2 3; do click $1 $2; waitmore "$3" $n "${4:-$log}" 100 && return 0; done; echo "no answer to a click at $1,$2: $3"; return 1; }
        # keyuntil KEY TEXT [FILE]: holds KEY down until TEXT is logged once more.
        keyuntil() { local n r=0; n=$(count "$2" "${3:-$log}"); xdotool keydown $1; waitmore "$2" $n "${3:-$log}" || r=1; xdotool keyup $1; [ $r -eq 0 ] || echo "no answer to $1: $2"; return $r; }
        # A screenshot by F12, waited for until it is on disk.
        shot() { keyuntil F12 "screenshot saved"; }
        # gone PID [TENTHS]: until the process has ended.
        gone() { local i; for i in $(seq ${2:-100}); do kill -0 $1 2>/dev/null || return 0; sleep 0.1; done; return 1; }
        # stop PID CODE: ends a run that went wrong, keeping the failure's code.
        stop() { kill -TERM $1 2>/dev/null; wait $1; exit $2; }

        """;
}
