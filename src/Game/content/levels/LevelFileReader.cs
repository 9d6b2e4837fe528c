/*
 * Parses a level file, checks the root's field names, then reads one section after another into
 * plain lists and dictionaries and puts them together as a LevelDefinition. The checks go through
 * one JsonFields that shares the caller's fault list. After a fault, reading continues with
 * neutral values so that an author sees all faults of shape at once, and the level is thrown away
 * at the end. References by name, such as an enemy's path or a pickup's spawn point, are copied
 * without looking them up.
 */
using System.Numerics;
using System.Text.Json;
using LaddooSkies.Enemies;

namespace LaddooSkies.Content.Levels;

// Turns the text of a level file into a LevelDefinition. Only the shape is checked here
// (fields, kinds, names of enemy types); what the values mean is the validator's business.
public static class LevelFileReader
{
    /// <summary>
    /// The deepest valid place, a point in a path, is four levels down; past 16 the parser throws
    /// and the file is refused as text.
    /// </summary>
    private static readonly JsonDocumentOptions Strict = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 16,
    };

    /// <summary>
    /// All of these are required, so a level without pickups still has to say "pickups": []. A name
    /// added here makes every level file that lacks it faulty.
    /// </summary>
    private static readonly string[] RootFields =
        ["number", "name", "controller", "duration", "background", "paths", "spawnPoints",
         "enemies", "laddoos", "pickups", "autoLaddoos", "dialogue"];

    // Null when the file cannot be read at all or has faults of shape; the faults say why.
    public static LevelDefinition? Read(string file, string json, List<LevelFault> faults)
    {
        // Faults already in the list from the caller must not count against this file.
        int before = faults.Count;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Strict); }
        catch (JsonException e)
        {
            // The position is counted from 1 here, and the parser's own, counted from 0, is cut
            // off its message so the two do not contradict each other.
            faults.Add(new LevelFault(file, "(text)",
                $"not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}: {FirstSentence(e.Message)}"));
            return null;
        }
        using (doc)
        {
            var j = new JsonFields(file, faults);
            var root = j.Object(doc.RootElement, "", RootFields);
            // Null only when the root is no object. With missing or unknown fields the reading
            // goes on to find the rest.
            if (root == null) return null;

            var paths = new Dictionary<string, Vector2[]>(StringComparer.Ordinal);
            foreach (var (name, value) in j.Map(root, "paths", ""))
            {
                string at = JsonFields.Join("paths", name);
                var points = j.Items(value, at);
                // One slot per written point: a faulty one stays at zero, so indexes still match
                // the file. An empty path passes here with no waypoints.
                var waypoints = new Vector2[points.Count];
                for (int i = 0; i < points.Count; i++) waypoints[i] = j.Point(points[i], JsonFields.Index(at, i));
                paths[name] = waypoints;
            }

            var spawns = new Dictionary<string, Vector2>(StringComparer.Ordinal);
            // Map has refused repeated names, so no assignment replaces an earlier point.
            foreach (var (name, value) in j.Map(root, "spawnPoints", ""))
                spawns[name] = j.Point(value, JsonFields.Join("spawnPoints", name));

            var enemies = new List<LevelDefinition.EnemyEntry>();
            var entries = j.Array(root, "enemies", "");
            for (int i = 0; i < entries.Count; i++)
            {
                string at = JsonFields.Index("enemies", i);
                // The second list holds the optional fields; the other sections have none.
                var o = j.Object(entries[i], at, ["time", "type", "path"], ["health", "speed", "fire"]);
                string type = j.String(o, "type", at);
                // A filler for when the type cannot be read. It never reaches a caller, since each
                // way of ending up with it has noted a fault.
                var kind = ENEMY_TYPE.ENEMY_ONE;
                // A missing type or one that is no string has been reported already; only a real
                // string is looked up, so it is not faulted twice.
                if (o != null && o.TryGetValue("type", out var given) && given.ValueKind == JsonValueKind.String
                    && !EnemyKinds.TryParse(type, out kind))
                    j.Fault(JsonFields.Join(at, "type"),
                        $"unknown enemy type '{JsonFields.Short(type)}' (known: {EnemyKinds.Names})");
                // Factors left out become 1: an entry with only "speed": 2 has twice the speed
                // factor and plain health and fire.
                enemies.Add(new(j.Number(o, "time", at), kind, j.String(o, "path", at))
                {
                    Variant = new EnemyVariant(j.Number(o, "health", at, 1f), j.Number(o, "speed", at, 1f), j.Number(o, "fire", at, 1f)),
                });
            }

            var laddoos = new List<LevelDefinition.LadooEntry>();
            entries = j.Array(root, "laddoos", "");
            for (int i = 0; i < entries.Count; i++)
            {
                string at = JsonFields.Index("laddoos", i);
                // If the entry is no object, o is null and the reads below give 0 and empty text
                // without further faults.
                var o = j.Object(entries[i], at, "time", "pattern", "spawnPoint");
                laddoos.Add(new(j.Number(o, "time", at), j.Integer(o, "pattern", at), j.String(o, "spawnPoint", at)));
            }

            var pickups = new List<LevelDefinition.PickupEntry>();
            entries = j.Array(root, "pickups", "");
            for (int i = 0; i < entries.Count; i++)
            {
                string at = JsonFields.Index("pickups", i);
                var o = j.Object(entries[i], at, "time", "tag", "spawnPoint");
                pickups.Add(new(j.Number(o, "time", at), j.String(o, "tag", at), j.String(o, "spawnPoint", at)));
            }

            // Stays in place only when the field is missing, which Object has already noted.
            var auto = new LevelDefinition.AutoLaddooSettings();
            if (root.TryGetValue("autoLaddoos", out var autoElement))
            {
                var o = j.Object(autoElement, "autoLaddoos", "enabled", "interval", "spawnPoints");
                var names = new List<string>();
                var points = j.Array(o, "spawnPoints", "autoLaddoos");
                for (int i = 0; i < points.Count; i++)
                {
                    // Other kinds are caught here rather than in Text, so the message can say that
                    // a spawn point's name is wanted.
                    if (points[i].ValueKind == JsonValueKind.String) names.Add(j.Text(points[i], JsonFields.Index("autoLaddoos.spawnPoints", i)));
                    else j.Fault(JsonFields.Index("autoLaddoos.spawnPoints", i), "should be the name of a spawn point");
                }
                auto = new()
                {
                    Enabled = j.Bool(o, "enabled", "autoLaddoos"),
                    Interval = j.Number(o, "interval", "autoLaddoos"),
                    SpawnPoints = names,
                };
            }

            var dialogue = new List<LevelDefinition.DialoguePanel>();
            entries = j.Array(root, "dialogue", "");
            for (int i = 0; i < entries.Count; i++)
            {
                string at = JsonFields.Index("dialogue", i);
                var o = j.Object(entries[i], at, "speaker", "text", "seconds");
                dialogue.Add(new(j.String(o, "speaker", at), j.String(o, "text", at), j.Number(o, "seconds", at)));
            }

            // The empty path marks the root, so a fault here is named just "number" or "duration".
            var level = new LevelDefinition
            {
                Number = j.Integer(root, "number", ""),
                Name = j.String(root, "name", ""),
                Controller = j.String(root, "controller", ""),
                Duration = j.Number(root, "duration", ""),
                Background = j.String(root, "background", ""),
                Paths = paths,
                SpawnPoints = spawns,
                Enemies = enemies,
                Laddoos = laddoos,
                Pickups = pickups,
                AutoLaddoos = auto,
                Dialogue = dialogue,
            };
            // This is where a level filled with neutral values is held back.
            return faults.Count == before ? level : null;
        }
    }

    /// <summary>
    /// Cuts the position off a parser message: "Bad value. LineNumber: 3 | BytePositionInLine: 5."
    /// becomes "Bad value." Without that marker, or with it at the very start, the whole message is
    /// kept.
    /// </summary>
    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(" LineNumber", StringComparison.Ordinal);
        return (end > 0 ? message[..end] : message).Trim();
    }
}
