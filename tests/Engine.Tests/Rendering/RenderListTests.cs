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
        Assert.Equal(new[] { 4, 3, 6, 7, 2, 5, 1, 8, 0 }, got);
    }

    [Fact]
    public void Sort_survives_growth_and_repeated_frames()
    {
        var list = new RenderList();
        for (int frame = 0; frame < 3; frame++)
        {
            list.Clear();
            int n = 300 * (frame + 1);
            for (int i = 0; i < n; i++) list.Add(new RenderCommand { Order = (i * 37) % 11, FontSize = i });
            list.Sort();

            var cmds = list.Commands.ToArray();
            Assert.Equal(n, cmds.Length);
            for (int i = 1; i < n; i++)
            {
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
            int order = rng.Next(6) == 0 ? (rng.Next(2) == 0 ? int.MinValue : int.MaxValue) : rng.Next(-orders, orders);
            input[i] = ((SortingLayer)rng.Next(3), order);
            list.Add(new RenderCommand { Layer = input[i].Layer, Order = order, FontSize = i });
        }
        list.Sort();
        var expected = Enumerable.Range(0, count).OrderBy(i => (int)input[i].Layer).ThenBy(i => input[i].Order).ThenBy(i => i).ToArray();
        Assert.Equal(expected, list.Commands.ToArray().Select(c => (int)c.FontSize).ToArray());
    }
}
