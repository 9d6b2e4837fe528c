using CsCheck;
using LaddooSkies.Content.Levels;
using LaddooSkies.Enemies;
using static LaddooSkies.Game.Tests.Content.Levels.LevelFileFuzzTests;

namespace LaddooSkies.Game.Tests.Content.Levels;

// The enemies file and a pack's levels.json, damaged as the level files are: answered with
// faults naming their field, never an escape; what is accepted holds every kind in range.
public class EnemyFileFuzzTests
{
    private static readonly string Original = LevelLibrary.ReadBuiltIn(EnemyFileReader.FileName)!;

    // The fuzzer's duplicate field is a level's "name"; these files repeat a field in EnemyFileTests.
    private static readonly Gen<(Damage[] Damage, int At, int Size)> Cases =
        Gen.Select(Gen.Enum<Damage>().Where(d => d != Damage.DuplicateField).Array[1, 3], Gen.Int[0, int.MaxValue], Gen.Int[0, int.MaxValue]);

    [Fact]
    public void Any_damaged_enemies_file_is_answered_with_faults_that_name_their_field()
    {
        Cases.Sample(c =>
        {
            string text = Original;
            // (The damage helper wants text to damage.)
            foreach (var d in c.Damage) if (text.Length > 0) text = Apply(text, d, c.At, c.Size);
            var (stats, faults) = EnemyLibrary.Check("enemies.json", text);
            foreach (var f in faults) Assert.False(string.IsNullOrEmpty(f.Field), "a fault without a field");
            var line = new LevelCheck("enemies.json", null, faults).Line();
            Assert.DoesNotContain(line, char.IsControl);
            Assert.True(line.Length < 20_000, $"a line of {line.Length} characters");
            Assert.Equal(faults.Count == 0, stats != null);
            if (stats == null) return;
            Assert.Equal(EnemyKinds.All.Count, stats.Count);
            Assert.All(stats.Values, s => Assert.True(s.Health > 0f && s.PathSeconds > 0f && s.HitBox.X > 0f && s.HitBox.Y > 0f));
        }, iter: 300 * Soak, threads: 1);
    }

    [Fact]
    public void Any_damaged_levels_list_of_a_pack_opens_or_is_refused_with_its_faults()
    {
        using var folder = new PackFolder(11);
        string path = Path.Combine(folder.Folder, LevelPack.RowsFile);
        string original = File.ReadAllText(path);
        Cases.Sample(c =>
        {
            string text = original;
            // (The damage helper wants text to damage.)
            foreach (var d in c.Damage) if (text.Length > 0) text = Apply(text, d, c.At, c.Size);
            File.WriteAllText(path, text);
            try
            {
                var pack = LevelPack.Open(folder.Folder);
                Assert.Equal(11, pack.Rows.Count);
                Assert.All(pack.Rows, r => Assert.True(r.Stars.One <= r.Stars.Two && r.Stars.Two <= r.Stars.Three));
            }
            catch (LevelFileException e)
            {
                Assert.NotEmpty(e.Faults);
                Assert.All(e.Faults, f => Assert.False(string.IsNullOrEmpty(f.Field)));
                Assert.DoesNotContain(e.Message, ch => char.IsControl(ch) && ch != '\n');
            }
        }, iter: 60 * Soak, threads: 1);
    }
}
