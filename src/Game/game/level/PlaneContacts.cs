using LaddooSkies.Enemies;

namespace LaddooSkies.Level;

// The plane's contact table, by the other side's tag: enemies and enemy bullets from their kind
// tables, then the pickups. A tag that is in no table is a fault of the content, not a miss.
public static class PlaneContacts
{
    // Things the plane may touch that do nothing to it.
    public static readonly IReadOnlyList<string> Harmless =
    [
        PlayTags.Player, PlayTags.BulletPlayer, PlayTags.BulletDorun, PlayTags.BulletPemit, PlayTags.BulletZoltu,
        PlayTags.PlayerSpecial, PlayTags.MissileWarning, PlayTags.Explosion, PlayTags.ScorePop, PlayTags.LadooPattern,
        PlayTags.CannonAmmo, "Untagged",
    ];

    private static readonly Dictionary<string, PlaneContact> Table = Build();

    private static Dictionary<string, PlaneContact> Build()
    {
        var t = new Dictionary<string, PlaneContact>(StringComparer.Ordinal);
        foreach (var k in EnemyKinds.All) t.Add(k.Tag, new(PlaneContact.Effect.Hurt, k.PlaneDamage, k.BreaksOnPlane));
        foreach (var b in BulletKinds.All) t.Add(b.Tag, new(PlaneContact.Effect.Hurt, b.PlaneDamage, Breaks: true));
        t.Add(PlayTags.RepairKit, new(PlaneContact.Effect.RepairKit));
        t.Add(PlayTags.Ladoo, new(PlaneContact.Effect.Laddoo));
        foreach (var tag in Harmless) t.Add(tag, new(PlaneContact.Effect.None));
        return t;
    }

    public static bool TryFind(string tag, out PlaneContact contact) => Table.TryGetValue(tag, out contact);
}
