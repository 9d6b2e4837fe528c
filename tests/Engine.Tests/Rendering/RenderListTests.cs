/*
 * Checks that RenderList sorts commands by layer, then order, then submission, on handpicked,
 * growing and random frames. The tests tag each command through FontSize with a number telling
 * when it was submitted, call Sort, and read Commands back, so the drawing order shows as a row of
 * tags. One list can serve several frames with Clear between them, and can take more commands
 * after a Sort; the tests then sort again before reading.
 */
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.Tests.Rendering;

public class RenderListTests
{
    [Fact]
    public void Sort_orders_by_layer_then_order_then_submission_over_the_whole_int_range()
    {
        var list = new RenderList();
        (SortingLayer Layer, int Order)[] input =
        [
            (SortingLayer.Overlay, int.MinValue), (SortingLayer.UI, 0), (SortingLayer.World, int.MaxValue),
            (SortingLayer.World, -1), (SortingLayer.World, int.MinValue), (SortingLayer.UI, -5),
            (SortingLayer.World, -1), (SortingLayer.World, 0), (SortingLayer.UI, 0),
        ];
        for (int i = 0; i < input.Length; i++)
            list.Add(new RenderCommand { Layer = input[i].Layer, Order = input[i].Order, FontSize = i });

        list.Sort();

        var got = list.Commands.ToArray().Select(c => (int)c.FontSize).ToArray();
        // World comes first: int.MinValue (tag 4), the two -1s as submitted (3, 6), 0 (7),
        // int.MaxValue (2). UI follows with -5 (5) and its two zeros (1, 8). Overlay (0) is last
        // although its order is int.MinValue, because the layer outranks the order.
        Assert.Equal(new[] { 4, 3, 6, 7, 2, 5, 1, 8, 0 }, got);
    }

    [Fact]
    public void Sort_survives_growth_and_repeated_frames()
    {
        var list = new RenderList();
        for (int frame = 0; frame < 3; frame++)
        {
            list.Clear();
            // One list takes 300, 600 and then 900 commands, so each frame needs more room than
            // the one before.
            int n = 300 * (frame + 1);
            // Orders stay within 0 to 10, so at least 27 commands share each one and ties are
            // common.
            for (int i = 0; i < n; i++) list.Add(new RenderCommand { Order = (i * 37) % 11, FontSize = i });
            list.Sort();

            var cmds = list.Commands.ToArray();
            Assert.Equal(n, cmds.Length);
            for (int i = 1; i < n; i++)
            {
                // Neighbours must rise strictly by order and then tag, so a command that came out
                // twice would fail here too.
                Assert.True(cmds[i - 1].Order < cmds[i].Order
                    || (cmds[i - 1].Order == cmds[i].Order && cmds[i - 1].FontSize < cmds[i].FontSize));
            }
        }
    }

    // Frames of every size, few distinct orders or many, all layers: the order is a full sort's.
    [Theory]
    [InlineData(1, 2, 3)]
    [InlineData(2, 700, 40)]
    [InlineData(3, 5000, 9)]
    [InlineData(4, 3000, 100000)]
    public void Sort_puts_any_frame_as_a_full_sort_by_layer_order_and_submission_would(int seed, int count, int orders)
    {
        var rng = new Random(seed);
        var list = new RenderList();
        var input = new (SortingLayer Layer, int Order)[count];
        for (int i = 0; i < count; i++)
        {
            // About one order in six is an extreme of int, where comparing by subtraction would
            // overflow; the rest run from -orders to orders - 1.
            int order = rng.Next(6) == 0 ? (rng.Next(2) == 0 ? int.MinValue : int.MaxValue) : rng.Next(-orders, orders);
            input[i] = ((SortingLayer)rng.Next(3), order);
            list.Add(new RenderCommand { Layer = input[i].Layer, Order = order, FontSize = i });
        }
        list.Sort();
        // The last ThenBy names submission as the final key, so the expected row spells out how
        // ties fall.
        var expected = Enumerable.Range(0, count).OrderBy(i => (int)input[i].Layer).ThenBy(i => input[i].Order).ThenBy(i => i).ToArray();
        Assert.Equal(expected, list.Commands.ToArray().Select(c => (int)c.FontSize).ToArray());
    }

    // Frames where the keys end in either buffer, frames already in order, and commands added
    // after a sort: each read in drawing order through the indexer and through foreach.
    [Theory]
    [InlineData(new[] { 3, 1, 2 }, new int[0])]
    [InlineData(new[] { 3, 1, 2 }, new[] { 9 })]
    [InlineData(new[] { 1 << 20, 7, 1 << 12 }, new[] { int.MaxValue })]
    [InlineData(new[] { 0, 0, 1, 5 }, new int[0])]
    [InlineData(new[] { 5, 4, 4, 0 }, new[] { 4, -1, 9 })]
    [InlineData(new[] { 1, 2, 3 }, new[] { 0, 2 })]
    [InlineData(new[] { 70000, -70000, 3, 70000 }, new[] { -70000, 70000 })]
    public void Commands_read_in_drawing_order_without_moving_a_command(int[] first, int[] later)
    {
        var list = new RenderList();
        var all = new List<int>();
        void Add(int order)
        {
            // The tag is taken before all grows, so command n carries n and all[n] is its order.
            list.Add(new RenderCommand { Order = order, FontSize = all.Count });
            all.Add(order);
        }
        foreach (int o in first) Add(o);
        list.Sort();
        foreach (int o in later) Add(o);
        // With later empty this sorts a sorted list again, which must change nothing. For { 3, 1,
        // 2 } and { 9 } the tags read 1, 2, 0, 3.
        list.Sort();

        var expected = Enumerable.Range(0, all.Count).OrderBy(i => all[i]).ThenBy(i => i).ToArray();
        var commands = list.Commands;
        Assert.Equal(expected.Length, commands.Length);
        var byIndex = new int[commands.Length];
        for (int i = 0; i < commands.Length; i++) byIndex[i] = (int)commands[i].FontSize;
        var byEach = new List<int>();
        foreach (ref readonly var c in list.Commands) byEach.Add((int)c.FontSize);
        Assert.Equal(expected, byIndex);
        Assert.Equal(expected, byEach.ToArray());
    }

    [Fact]
    public void A_cleared_list_forgets_the_last_frames_order()
    {
        var list = new RenderList();
        // Orders falling from 0 to -4 make the first frame draw in reverse, so an order left over
        // after Clear would upset the three equal commands below.
        for (int i = 0; i < 5; i++) list.Add(new RenderCommand { Order = -i, FontSize = i });
        list.Sort();
        list.Clear();
        for (int i = 0; i < 3; i++) list.Add(new RenderCommand { Order = 0, FontSize = 10 + i });
        list.Sort();
        Assert.Equal(new[] { 10, 11, 12 }, list.Commands.ToArray().Select(c => (int)c.FontSize).ToArray());
    }
}
