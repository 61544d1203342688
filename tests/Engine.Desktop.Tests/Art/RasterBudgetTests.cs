/*
 * Checks that TakeAsync hands out a task that completes once its bytes are admitted, and that
 * Release lets waiting tasks through in order.
 */
using TinyTrades.Engine.Desktop.Art;
using Xunit;

namespace TinyTrades.Engine.Desktop.Tests.Art;

public sealed class RasterBudgetTests
{
    [Fact]
    public async Task Rasters_beyond_the_budget_wait_in_order_until_bytes_are_given_back()
    {
        var budget = new RasterBudget(100);
        Task first = budget.TakeAsync(60);
        Task second = budget.TakeAsync(60); // does not fit beside the first
        Task small = budget.TakeAsync(10); // would fit, but waits its turn behind the second

        Assert.True(first.IsCompleted);
        Assert.False(second.IsCompleted);
        Assert.False(small.IsCompleted);

        budget.Release(60);
        // The time limit turns a waiter that is never woken into a failure instead of a hung run.
        await second.WaitAsync(TimeSpan.FromSeconds(5));
        await small.WaitAsync(TimeSpan.FromSeconds(5));
        // The second's 60 and the small one's 10 are still held.
        Assert.Equal(70, budget.InUse);
    }

    [Fact]
    public async Task A_raster_larger_than_the_whole_budget_goes_alone()
    {
        var budget = new RasterBudget(100);
        // Admitted although 250 exceeds 100, because nothing else is in use; otherwise it could
        // never start.
        Task huge = budget.TakeAsync(250);
        Task next = budget.TakeAsync(1);

        Assert.True(huge.IsCompleted);
        Assert.False(next.IsCompleted);
        budget.Release(250);
        await next.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(1, budget.InUse);
    }
}
