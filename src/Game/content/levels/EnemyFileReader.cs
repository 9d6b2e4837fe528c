/*
 * Parses the enemies file and checks it against the kind table through JsonFields, which adds what
 * it finds to the caller's fault list. EnemyLibrary.Check calls Read first and hands the result to
 * EnemyFileValidator, which judges the numbers. Reading goes on after a fault, so one pass covers
 * all kinds, and the half-good result is dropped at the end.
 */
using System.Text.Json;
using LaddooSkies.Enemies;

namespace LaddooSkies.Content.Levels;

// Turns the enemies file into one EnemyStats per kind. Only the shape is checked here: every
// kind of the kind table present, each with exactly the fields its kind takes.
public static class EnemyFileReader
{
    public const string FileName = "enemies.json";

    /// <summary>
    /// The file nests three deep (root, kind, hitBox). Anything past 8 makes the parser throw,
    /// which Read reports as a fault of the text.
    /// </summary>
    private static readonly JsonDocumentOptions Strict = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 8,
    };

    /// <summary>
    /// The names Read demands for a kind, no more and no fewer. A kind with Fire and Bullet takes
    /// health, pathSeconds, fireSeconds, bullet, hitBox and score.
    /// </summary>
    public static string[] FieldsOf(EnemyKind kind)
    {
        var fields = new List<string> { "health", "pathSeconds" };
        if (kind.Fields.HasFlag(EnemyFields.Fire)) fields.Add("fireSeconds");
        if (kind.Fields.HasFlag(EnemyFields.Bullet)) fields.Add("bullet");
        if (kind.Fields.HasFlag(EnemyFields.Warning)) fields.Add("warningSeconds");
        if (kind.Fields.HasFlag(EnemyFields.Cannon)) fields.Add("cannonSeconds");
        fields.Add("hitBox");
        fields.Add("score");
        return [.. fields];
    }

    // Null when the file has faults of shape; the faults say why.
    public static IReadOnlyDictionary<ENEMY_TYPE, EnemyStats>? Read(string file, string json, List<LevelFault> faults)
    {
        // The list may already hold faults, so only growth past this count speaks against this
        // file.
        int before = faults.Count;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Strict); }
        catch (JsonException e)
        {
            // The exception counts lines and bytes from 0, an editor from 1.
            faults.Add(new LevelFault(file, "(text)", $"not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}"));
            return null;
        }
        using (doc)
        {
            var j = new JsonFields(file, faults);
            // The kinds' tags are the root's required fields, so a misspelt kind is reported both
            // as unknown and as missing.
            var root = j.Object(doc.RootElement, "", [.. EnemyKinds.All.Select(k => k.Tag)]);
            if (root == null) return null;
            var stats = new Dictionary<ENEMY_TYPE, EnemyStats>();
            foreach (var kind in EnemyKinds.All)
            {
                // Object has already reported the missing kind.
                if (!root.TryGetValue(kind.Tag, out var element)) continue;
                string at = kind.Tag;
                var o = j.Object(element, at, FieldsOf(kind));
                if (o == null) continue;
                var bullet = default(BULLET_TAGS);
                if (o.ContainsKey("bullet"))
                {
                    string name = j.String(o, "bullet", at);
                    // String has already noted a value that is no string; the kind test keeps it
                    // from also being called an unknown bullet.
                    if (o["bullet"].ValueKind == JsonValueKind.String && !BulletKinds.TryParse(name, out bullet))
                        j.Fault(JsonFields.Join(at, "bullet"), $"unknown bullet '{JsonFields.Short(name)}' (known: {BulletKinds.Names})");
                }
                // Built even when fields were faulty, with 0 in their place; the count below keeps
                // such values from getting out.
                stats[kind.Type] = new EnemyStats
                {
                    Type = kind.Type,
                    Health = j.Number(o, "health", at),
                    PathSeconds = j.Number(o, "pathSeconds", at),
                    FireSeconds = o.ContainsKey("fireSeconds") ? j.Number(o, "fireSeconds", at) : 0f,
                    Bullet = bullet,
                    WarningSeconds = o.ContainsKey("warningSeconds") ? j.Number(o, "warningSeconds", at) : 0f,
                    CannonSeconds = o.ContainsKey("cannonSeconds") ? j.Number(o, "cannonSeconds", at) : 0f,
                    HitBox = o.TryGetValue("hitBox", out var box) ? j.Point(box, JsonFields.Join(at, "hitBox")) : default,
                    Score = j.Integer(o, "score", at),
                };
            }
            return faults.Count == before ? stats : null;
        }
    }
}
