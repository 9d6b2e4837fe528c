/*
 * Checks the order in which a render list hands out its commands: by layer, then order, then
 * submission. FontSize plays no part in that order, so the tests use it to carry each command's
 * submission index through the sort.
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
        // World comes first with 4, 3, 6, 7, 2, then UI with 5, 1, 8, then Overlay with 0. The
        // extreme orders would go wrong if two values were compared by subtracting them, which
        // overflows.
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
            // The orders take just eleven values, so each frame has many ties that must stay in
            // submission order.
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
}
