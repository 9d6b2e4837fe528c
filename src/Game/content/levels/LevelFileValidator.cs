/*
 * Judges one level already read into a LevelDefinition and gives back its faults as a list of
 * field and message. Check makes a Checker for the level, and its Run applies the size limits
 * first, then takes the level section by section, with the star thresholds at the end. The
 * sections share only the level, its registry row and the fault list, and a fault in one does not
 * stop the next, so a section has to cope with values an earlier one has already faulted.
 * LevelLibrary runs this after LevelFileReader and passes the level on only when no fault was
 * found.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using LaddooSkies.Content.Art;
using LaddooSkies.Content.Scenes;
using LaddooSkies.Content.Templates;
using LaddooSkies.Enemies;
using LaddooSkies.Flow;
using LaddooSkies.Level;

namespace LaddooSkies.Content.Levels;

// Whether a level that reads well also plays: every name it uses exists, every time falls
// inside the level, every path keeps to the field, and its star thresholds can be reached
// by good play but not by flying about without shooting. The rules are in the README beside
// the level files.
public static partial class LevelFileValidator
{
    public const string CommonController = "LevelCommon";
    public const string BossController = "LevelBossOne";

    // The camera shows 17.78 × 10 units around the origin. Enemies come in beyond the right
    // edge and leave beyond the left, and fly where the plane's guns reach: the plane keeps
    // clear of the HUD and the progress track (its centre from about y −3.4 to 2.8).
    public const float OffScreenX = 9.4f;
    /// <summary>
    /// Waypoints may lie exactly on either bound; the curve between them may go 0.05 further.
    /// </summary>
    public const float FieldTop = 3.0f;
    public const float FieldBottom = -3.5f;
    // A laddoo pattern spreads up to 1.45 units around its spawn point; the plane collects
    // laddoos from about y −4.3 to 3.8.
    public const float SpawnTop = 2.3f;
    /// <summary>
    /// Both limits come from the spread: 2.3 + 1.45 = 3.75 stays under 3.8, and −2.8 − 1.45 = −4.25
    /// stays above −4.3. A wider pattern needs a narrower band.
    /// </summary>
    public const float SpawnBottom = -2.8f;
    // Beyond the top or bottom edge, past the boundary boxes.
    public const float OffScreenY = 5.4f;
    // A missile waits below the screen while its warning mark blinks at the bottom edge, at
    // the missile's x; it rises and leaves through the top or a side.
    public const float MissileColumnX = 8.4f;
    /// <summary>
    /// The right edge is at 8.89, half of 17.78, so at 8.4 the boss has its centre about half a
    /// unit inside the screen.
    /// </summary>
    public const float BossRightmost = 8.4f;

    // An enemy spawned later than this before the end cannot come into reach of the guns.
    public const float ReachSeconds = 4f;
    // The best possible score must clear the three-star threshold by this factor.
    public const float ThresholdMargin = 1.1f;

    /// <summary>
    /// Counted in UTF-16 units, as string.Length gives them. Text within this limit can still fail
    /// the card's own width and line tests in Dialogue.
    /// </summary>
    public const int DialogueTextLimit = 120;
    public const float DialogueSecondsLimit = 10f;
    // Automatic patterns are drawn from 1 to 8; scripted ones may use every template.
    public static readonly IReadOnlyList<string> PickupTags = [PlayTags.RepairKit];
    // The story's two voices, each with a portrait.
    public static readonly IReadOnlyList<string> Speakers = ["Captain", "Mechanic"];

    // Held to the row of its number in the list it belongs to (the game's ten, or a pack's),
    // scored with the kinds' points from the enemies file.
    public static List<LevelFault> Check(string file, LevelDefinition level, IReadOnlyList<LevelRow> rows,
        IReadOnlyDictionary<ENEMY_TYPE, EnemyStats> enemies)
    {
        var v = new Checker(file, level, rows, enemies);
        v.Run();
        return v.Faults;
    }

    // "level07.json" gives 7; other names give null.
    public static int? NumberInFileName(string file)
    {
        // Folders are cut off first, so a full path works as well as a bare name. The pattern
        // wants lower case and exactly two digits: "level7.json" and "level100.json" both give
        // null.
        var m = LevelFileName().Match(Path.GetFileName(file));
        return m.Success ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    [GeneratedRegex(@"^level(\d{2})\.json$")]
    private static partial Regex LevelFileName();

    /// <summary>
    /// Holds the state of one pass over one level. Run is meant for a single call: faults left from
    /// a first run would make a second one stop right after the limits.
    /// </summary>
    private sealed class Checker(string file, LevelDefinition level, IReadOnlyList<LevelRow> rows,
        IReadOnlyDictionary<ENEMY_TYPE, EnemyStats> enemies)
    {
        public readonly List<LevelFault> Faults = [];
        /// <summary>
        /// Level numbers start at 1 and the list at 0, so number 1 takes rows[0]. A number outside
        /// the list gives null, and the rules that need a row are then skipped instead of guessed
        /// at.
        /// </summary>
        private LevelRow? Row => level.Number >= 1 && level.Number <= rows.Count ? rows[level.Number - 1] : null;
        // The level's row decides which rules hold; a wrong controller is faulted once, alone.
        private bool Boss => Row is { } row ? row.Boss : level.Controller == BossController;

        /// <summary>
        /// Also true when the file name holds no number, since there is then nothing to contradict.
        /// </summary>
        private bool NumberFitsFileName => NumberInFileName(file) is not { } named || named == level.Number;

        /// <summary>
        /// Only answers whether a fault was reported before; Faults keeps the order in which they
        /// were found. File, field and message together make a fault the same, so two messages on
        /// one field both stay.
        /// </summary>
        private readonly HashSet<LevelFault> _faulted = [];

        // A path shared by several enemies is faulted once.
        private void Fault(string field, string message)
        {
            var fault = new LevelFault(file, field, message);
            if (_faulted.Add(fault)) Faults.Add(fault);
        }

        /// <summary>
        /// For messages only: the invariant culture keeps the decimal point on every machine, and
        /// two decimals hide small differences. A waypoint at y 3.001 is faulted as "y 3".
        /// </summary>
        private static string N(float f) => f.ToString("0.##", CultureInfo.InvariantCulture);

        /// <summary>
        /// The order of the calls is the order in which an author reads the faults.
        /// </summary>
        public void Run()
        {
            // A file past the limits is not checked further: its faults would cost as much as it does.
            LevelLimits.Check(level, Fault);
            if (Faults.Count > 0) return;
            Header();
            Paths();
            SpawnPoints();
            Enemies();
            Laddoos();
            Pickups();
            Dialogue();
            Stars();
        }

        private void Header()
        {
            // A number gets one fault at most. In a list of ten, level07.json with number 12 is
            // told that 12 is not in the list; with number 3 it is told that the name says 7.
            if (Row == null)
                Fault("number", $"{level.Number} is no level of the list (1 to {rows.Count})");
            else if (NumberInFileName(file) is { } named && named != level.Number)
                Fault("number", $"{level.Number} does not match the file name, which says level {named}");
            if (string.IsNullOrWhiteSpace(level.Name)) Fault("name", "is empty");
            // An unknown name ends the chain, so it is not also called wrong for the row. Without
            // a row neither boss pattern matches, and any known controller passes.
            if (level.Controller != CommonController && level.Controller != BossController)
                Fault("controller", $"unknown controller '{JsonFields.Short(level.Controller)}' (known: {CommonController}, {BossController})");
            else if (Row is { Boss: true } && level.Controller != BossController)
                Fault("controller", $"level {level.Number} is the boss level and needs {BossController}");
            else if (Row is { Boss: false } && level.Controller == BossController)
                Fault("controller", $"level {level.Number} is no boss level; it needs {CommonController}");
            // Written as "not more than 0" so that NaN is faulted too; a plain "<= 0" would let it
            // through. Exactly 600 seconds passes.
            if (!(level.Duration > 0f)) Fault("duration", $"must be more than 0 seconds (got {N(level.Duration)})");
            else if (level.Duration > 600f) Fault("duration", $"{N(level.Duration)} s is longer than 10 minutes");
            if (BackdropArt.Find(level.Background) == null)
                Fault("background", $"unknown background setting '{JsonFields.Short(level.Background)}' (known: {string.Join(", ", BackdropArt.Settings.Select(s => s.Name))})");
        }

        /// <summary>
        /// Covers paths that no enemy uses as well. A single waypoint passes here and is faulted in
        /// Enemies only when an enemy flies the path.
        /// </summary>
        private void Paths()
        {
            foreach (var (name, points) in level.Paths)
                if (points.Length == 0) Fault(JsonFields.Join("paths", name), "has no waypoint");
        }

        // Where an enemy flies on screen: between the HUD and the ground, along the curve too.
        private void KeepsToField(string path, Vector2[] points)
        {
            // Once a waypoint is out, the curve through it is out as well, so the curve is tested
            // only when every waypoint is in. Otherwise one mistake would be reported twice.
            bool outside = false;
            for (int i = 0; i < points.Length; i++)
            {
                // Holds for waypoints beyond the left and right edges too, unlike the curve test,
                // which looks only at the part on screen. NaN fails both comparisons and so is
                // faulted.
                if (points[i].Y <= FieldTop && points[i].Y >= FieldBottom) continue;
                Fault(JsonFields.Index(path, i), $"y {N(points[i].Y)} is out of the guns' reach ({N(FieldBottom)} to {N(FieldTop)})");
                outside = true;
            }
            if (!outside && CurveLeavesField(points) is { } p)
                Fault(path, $"the curve through the waypoints swings out of the guns' reach to y {N(p.Y)} at x {N(p.X)}; keep the waypoints further in");
        }

        // Enemies fly a Catmull-Rom curve through the waypoints, which may overshoot them.
        private static Vector2? CurveLeavesField(Vector2[] points)
        {
            // Each segment is tested at 23 inner points, k = 1 to 23. Its two ends are waypoints,
            // which KeepsToField has already tested.
            const int Samples = 24;
            Vector2? worst = null;
            for (int segment = 0; segment + 1 < points.Length; segment++)
            {
                Vector2 p1 = points[segment], p2 = points[segment + 1];
                // The first and last segments lack a neighbour on one side, so the end waypoint
                // stands in for it. A two-waypoint path thus becomes a straight line.
                Vector2 p0 = segment > 0 ? points[segment - 1] : p1;
                Vector2 p3 = segment + 2 < points.Length ? points[segment + 2] : p2;
                for (int k = 1; k < Samples; k++)
                {
                    float t = k / (float)Samples, t2 = t * t, t3 = t2 * t;
                    // Gives p1 at t = 0 and p2 at t = 1. Overshoot example: waypoints at y −3, 3,
                    // 3, −3 are all in the field, yet halfway along the middle segment y is 0.5 ×
                    // (6 + 3 − 1.5) = 3.75, so the path is faulted. If enemies ever fly another
                    // curve, this must change with it.
                    var q = 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
                    // How far the sample lies outside the field; negative while it is inside. At y
                    // 3.75 it is 0.75.
                    float beyond = MathF.Max(q.Y - FieldTop, FieldBottom - q.Y);
                    // The 0.05 of slack lets a barely visible swing pass, so y 3.04 is accepted.
                    // Of the samples beyond it the furthest one is kept, so the message shows the
                    // worst spot and not the first.
                    if (MathF.Abs(q.X) <= OffScreenX && beyond > 0.05f
                        && (worst is not { } w || beyond > MathF.Max(w.Y - FieldTop, FieldBottom - w.Y))) worst = q;
                }
            }
            return worst;
        }

        private void SpawnPoints()
        {
            // Every point is held to the laddoo band, even one that only pickups use, because a
            // name may be shared by both.
            foreach (var (name, p) in level.SpawnPoints)
            {
                string at = JsonFields.Join("spawnPoints", name);
                if (p.X <= OffScreenX) Fault(at, $"x {N(p.X)} is on screen: laddoos and pickups come in from beyond the right edge (x > {N(OffScreenX)})");
                if (p.Y > SpawnTop || p.Y < SpawnBottom)
                    Fault(at, $"y {N(p.Y)}: a laddoo pattern here would spread beyond the plane's reach (spawn points from {N(SpawnBottom)} to {N(SpawnTop)})");
            }
        }

        /// <summary>
        /// The upper bound is exclusive and the lower one is not: time 0 passes, time equal to
        /// latest is faulted. With no positive duration the upper test is skipped, or every entry
        /// would be faulted for the one mistake Header has reported. The text in why completes the
        /// sentence after "s is".
        /// </summary>
        private void Time(string at, float time, float latest, string why)
        {
            if (time < 0f) Fault(at, $"{N(time)} s is before the level starts");
            else if (level.Duration > 0f && time >= latest) Fault(at, $"{N(time)} s is {why}");
        }

        private void Variant(string at, EnemyVariant v, EnemyKind kind)
        {
            // One fault for the whole entry, whichever factors were set; the ranges below are for
            // the other kinds.
            if (kind.Boss && v != EnemyVariant.Plain)
            {
                Fault(at, "the boss takes no health, speed or fire factor: it is tuned in the enemies file");
                return;
            }
            Factor(at + ".health", v.Health, EnemyVariant.LeastHealth, EnemyVariant.MostHealth);
            Factor(at + ".speed", v.Speed, EnemyVariant.LeastSpeed, EnemyVariant.MostSpeed);
            // A kind without a turret may carry the neutral factor 1. Any other value is answered
            // with the missing turret and not with a range, since no value in the range would
            // help.
            if (v.Fire != 1f && !kind.Fields.HasFlag(EnemyFields.Fire))
                Fault(at + ".fire", $"{kind.Tag} has no turret to fire faster or slower");
            else Factor(at + ".fire", v.Fire, EnemyVariant.LeastFire, EnemyVariant.MostFire);
        }

        private void Factor(string at, float value, float least, float most)
        {
            // Both ends are allowed. Testing for "inside" and negating it also catches NaN.
            if (!(value >= least && value <= most)) Fault(at, $"factor {N(value)} is outside {N(least)} to {N(most)}");
        }

        private void Enemies()
        {
            int bosses = 0;
            for (int i = 0; i < level.Enemies.Count; i++)
            {
                var e = level.Enemies[i];
                string at = JsonFields.Index("enemies", i);
                var kind = EnemyKinds.Of(e.Type);
                bool boss = kind.Boss;
                // Counted before the path tests below can skip the entry, so a boss with a bad
                // path does not also make the level look as if it had none.
                if (boss) bosses++;
                Variant(at, e.Variant, kind);
                // Boss is the level's kind, boss this enemy's. In a common level of 60 s an enemy
                // at 55.9 s passes and one at 56 s is faulted; in the boss level every enemy may
                // come until the end.
                if (!Boss && level.Duration > 0f)
                    Time(at + ".time", e.Time, level.Duration - ReachSeconds,
                        $"too late: an enemy must come at least {N(ReachSeconds)} s before the end ({N(level.Duration)} s) to be reached");
                else Time(at + ".time", e.Time, level.Duration, $"not before the end of the level ({N(level.Duration)} s)");

                if (!level.Paths.TryGetValue(e.Path, out var points))
                {
                    Fault(at + ".path", $"no path named '{JsonFields.Short(e.Path)}'");
                    continue;
                }
                string path = JsonFields.Join("paths", e.Path);
                // The flight rules below read the first and last waypoint, so an empty path must
                // not get past this point.
                if (points.Length < 2)
                {
                    Fault(at + ".path", $"'{JsonFields.Short(e.Path)}' has {points.Length} waypoint(s); a moving enemy needs at least 2");
                    continue;
                }
                // Faults from here on are filed under the path, not the enemy. A path shared by
                // different kinds of flight has to satisfy the rules of each.
                switch (kind.Flight)
                {
                    case EnemyFlight.Sweeping:
                        KeepsToField(path, points);
                        // Tests the waypoints' x only; KeepsToField above covers y, along the
                        // curve too.
                        for (int k = 0; k < points.Length; k++)
                            if (points[k].X < 0f || points[k].X > BossRightmost)
                                Fault(JsonFields.Index(path, k), $"x {N(points[k].X)}: the boss sweeps along this path for ever, so it must stay on the right half of the screen (0 to {N(BossRightmost)})");
                        break;
                    case EnemyFlight.Rising:
                        // No KeepsToField for this flight: a missile crosses the whole height, so
                        // only its two ends have rules. The start must be below −5.4, while x may
                        // be exactly 8.4 either way.
                        if (points[0].Y >= -OffScreenY || MathF.Abs(points[0].X) > MissileColumnX)
                            Fault(JsonFields.Index(path, 0), $"({N(points[0].X)}, {N(points[0].Y)}): a missile waits below the screen (y < −{N(OffScreenY)}) "
                                + $"under its warning mark, which shows at its x (−{N(MissileColumnX)} to {N(MissileColumnX)})");
                        var end = points[^1];
                        // Leaving on one axis is enough: (3, 5.5) and (9.5, 1) pass, (3, 5.4) does
                        // not.
                        if (end.Y <= OffScreenY && MathF.Abs(end.X) <= OffScreenX)
                            Fault(JsonFields.Index(path, points.Length - 1), $"({N(end.X)}, {N(end.Y)}): a missile stays at its last waypoint, which must be beyond the top (y > {N(OffScreenY)}) or a side");
                        break;
                    default:
                        KeepsToField(path, points);
                        // This message names the enemy type, so two types sharing a path with a
                        // bad first waypoint get a fault each. The one for the last waypoint names
                        // none and appears once.
                        if (points[0].X <= OffScreenX)
                            Fault(JsonFields.Index(path, 0), $"x {N(points[0].X)}: {e.Type} must come in from beyond the right edge (x > {N(OffScreenX)})");
                        if (points[^1].X >= -OffScreenX)
                            Fault(JsonFields.Index(path, points.Length - 1), $"x {N(points[^1].X)}: an enemy stays at its last waypoint, which must be beyond the left edge (x < −{N(OffScreenX)})");
                        break;
                }
            }
            // A boss level with no enemies gets this fault and the one for an empty list.
            if (Boss && bosses != 1)
                Fault("enemies", $"the boss level needs exactly one {ENEMY_TYPE.ENEMY_BOSS_ONE} (found {bosses})");
            if (!Boss && bosses > 0)
                Fault("enemies", $"{ENEMY_TYPE.ENEMY_BOSS_ONE} belongs to the boss level ({BossController}) only");
            if (level.Enemies.Count == 0) Fault("enemies", "the level has no enemy");
        }

        private void SpawnPoint(string at, string name)
        {
            // Looks up the name only; the position is judged once in SpawnPoints, however many
            // entries use it.
            if (!level.SpawnPoints.ContainsKey(name)) Fault(at, $"no spawn point named '{JsonFields.Short(name)}'");
        }

        private void Laddoos()
        {
            var auto = level.AutoLaddoos;
            for (int i = 0; i < level.Laddoos.Count; i++)
            {
                var l = level.Laddoos[i];
                string at = JsonFields.Index("laddoos", i);
                Time(at + ".time", l.Time, level.Duration, $"not before the end of the level ({N(level.Duration)} s)");
                if (l.Pattern < 1 || l.Pattern > PlayTemplates.PatternCount)
                    Fault(at + ".pattern", $"no laddoo pattern {l.Pattern} (patterns are 1 to {PlayTemplates.PatternCount})");
                SpawnPoint(at + ".spawnPoint", l.SpawnPoint);
            }
            // Runs before the test of Enabled, so a wrong name is reported even while automatic
            // laddoos are switched off.
            for (int i = 0; i < auto.SpawnPoints.Count; i++)
                SpawnPoint(JsonFields.Index("autoLaddoos.spawnPoints", i), auto.SpawnPoints[i]);
            if (!auto.Enabled)
            {
                if (level.Laddoos.Count == 0) Fault("laddoos", "the level has no laddoos: script some, or enable autoLaddoos");
                return;
            }
            if (level.Laddoos.Count > 0)
                Fault("laddoos", "scripted laddoos are never spawned while autoLaddoos is enabled");
            // Only the first failing test speaks. The order also matters for AutoLadooCount, which
            // is reached only with an interval and a duration above 0.
            if (!(auto.Interval > 0f)) Fault("autoLaddoos.interval", $"must be more than 0 seconds (got {N(auto.Interval)})");
            else if (auto.Interval < LevelLimits.MinAutoLaddooInterval)
                Fault("autoLaddoos.interval", $"{N(auto.Interval)} s is less than {N(LevelLimits.MinAutoLaddooInterval)} s: patterns would pile up on each other");
            else if (level.Duration > 0f && LevelBase.AutoLadooCount(level.Duration, auto.Interval) < 1)
                Fault("autoLaddoos.interval", $"{N(auto.Interval)} s leaves no automatic pattern in {N(level.Duration)} s");
            if (auto.SpawnPoints.Count < 2)
                Fault("autoLaddoos.spawnPoints", $"needs at least 2 (the last one listed is never drawn); got {auto.SpawnPoints.Count}");
        }

        private void Pickups()
        {
            for (int i = 0; i < level.Pickups.Count; i++)
            {
                var p = level.Pickups[i];
                string at = JsonFields.Index("pickups", i);
                Time(at + ".time", p.Time, level.Duration, $"not before the end of the level ({N(level.Duration)} s)");
                // Tags are compared exactly, upper and lower case included.
                if (!PickupTags.Contains(p.Tag))
                    Fault(at + ".tag", $"unknown pickup '{JsonFields.Short(p.Tag)}' (known: {string.Join(", ", PickupTags)})");
                SpawnPoint(at + ".spawnPoint", p.SpawnPoint);
            }
        }

        private void Dialogue()
        {
            if (level.Dialogue.Count == 0)
            {
                Fault("dialogue", "missing: every level opens with at least one panel");
                return;
            }
            for (int i = 0; i < level.Dialogue.Count; i++)
            {
                var d = level.Dialogue[i];
                string at = JsonFields.Index("dialogue", i);
                if (!Speakers.Contains(d.Speaker))
                    Fault(at + ".speaker", $"unknown speaker '{JsonFields.Short(d.Speaker)}' (known: {string.Join(", ", Speakers)})");
                // One text fault per panel, from the plainest to the finest. The single word comes
                // before the line count because shortening the rest of the text cannot make that
                // word fit. "is var lines" always matches; it only names the count for the test
                // and the message.
                if (string.IsNullOrWhiteSpace(d.Text)) Fault(at + ".text", "is empty");
                else if (d.Text.Length > DialogueTextLimit)
                    Fault(at + ".text", $"{d.Text.Length} characters do not fit a panel (at most {DialogueTextLimit})");
                else if (DialogueCard.WordTooWide(d.Text) is { } word)
                    Fault(at + ".text", $"the word '{JsonFields.Short(word)}' is wider than its card: break it up");
                else if (DialogueCard.LinesNeeded(d.Text) is var lines && lines > DialogueCard.MaxLines)
                    Fault(at + ".text", $"needs {lines} lines on its card, which holds {DialogueCard.MaxLines}: shorten it or use narrower words");
                if (!(d.Seconds > 0f)) Fault(at + ".seconds", $"must be more than 0 (got {N(d.Seconds)})");
                else if (d.Seconds > DialogueSecondsLimit) Fault(at + ".seconds", $"{N(d.Seconds)} s is too long for a panel (at most {N(DialogueSecondsLimit)})");
            }
        }

        private void Stars()
        {
            // With the number in doubt, so are the thresholds.
            if (!NumberFitsFileName || Row is not { } row) return;
            var t = row.Stars;
            // Scores depend on the time survived, and Header has already faulted a duration like
            // this.
            if (level.Duration <= 0f) return;
            if (Boss)
            {
                // With several bosses the last one listed counts, and with none the test is
                // skipped; Enemies has faulted both cases.
                float? spawn = null;
                foreach (var e in level.Enemies)
                    if (EnemyKinds.Of(e.Type).Boss) spawn = e.Time;
                if (spawn is not { } s) return;
                int best = LevelScores.Boss(s);
                // With three stars at 1000, the best score has to be at least 1100.
                if (best < t.Three * ThresholdMargin)
                    Fault("enemies", $"thresholds: the boss comes at {N(s)} s, so even shot down at once it scores {best}, "
                        + $"short of three stars ({t.Three}) with a {Margin} margin");
                return;
            }
            // The score for staying alive to the end with no kill; it depends on the duration
            // alone, which is why its faults below are filed there.
            int survival = LevelScores.Common(0, level.Duration);
            // Kinds that cross the guns' line too quickly (missiles) are not counted on.
            int counted = 0, points = 0;
            foreach (var e in level.Enemies)
            {
                if (!EnemyKinds.Of(e.Type).CountsForStars) continue;
                // Used only in the message. A type missing from the enemies table still counts
                // here but adds 0 points.
                counted++;
                points += enemies.TryGetValue(e.Type, out var stats) ? e.Variant.Points(stats.Score) : 0;
            }
            // The ceiling of the level: every counted enemy shot down and the full time survived.
            int most = LevelScores.Common(points, level.Duration);
            if (most < t.Three * ThresholdMargin)
                Fault("enemies", $"thresholds: at most {most} points ({counted} enemies other than missiles, {points} for their kills, + {survival} for the time) "
                    + $"do not clear three stars ({t.Three}) with a {Margin} margin");
            // Survival must lie above One and not above Two. With one star at 100 and two at 300,
            // scores of 101 to 300 pass, 100 asks for a longer level and 301 for a shorter one.
            if (survival > t.Two)
                Fault("duration", $"thresholds: surviving {N(level.Duration)} s without a kill scores {survival}, "
                    + $"already two stars (more than {t.Two}); shorten the level");
            else if (survival <= t.One)
                Fault("duration", $"thresholds: surviving {N(level.Duration)} s scores {survival}, "
                    + $"not the one star (more than {t.One}) that finishing a level earns; lengthen it");
        }

        /// <summary>
        /// Worked out from ThresholdMargin, so 1.1 reads as "10%" and the messages follow a change
        /// of the constant.
        /// </summary>
        private static string Margin => $"{(ThresholdMargin - 1f) * 100f:0}%";
    }
}
