/*
 * Exercises a queue that hands out cell numbers in order of their keys and holds a cell at most
 * once. Queuing a waiting cell again can only lower its key. The tests also cover queuing a cell
 * after it has left and clearing the queue.
 */
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class CellQueueTests
{
    [Fact]
    public void Cells_come_out_cheapest_first_each_once_a_lowered_key_moving_it_ahead_and_a_higher_one_ignored()
    {
        var queue = new CellQueue(8);
        float[] keys = [5f, 3f, 7f, 1f, 6f, 4f, 2f, 8f];
        for (int cell = 0; cell < keys.Length; cell++) queue.Enqueue(cell, keys[cell]);
        queue.Enqueue(7, 0.5f); // lowered: now the cheapest
        queue.Enqueue(3, 9f);   // higher than its key: stays at 1

        var order = new List<int>();
        while (queue.TryDequeue(out int cell)) order.Add(cell);

        // The keys now stand at 0.5 for cell 7, 1 for 3, 2 for 6, 3 for 1, 4 for 5, 5 for 0, 6 for
        // 4 and 7 for 2.
        Assert.Equal([7, 3, 6, 1, 5, 0, 4, 2], order);
    }

    [Fact]
    public void A_dequeued_cell_can_be_queued_again_and_a_cleared_queue_is_empty()
    {
        var queue = new CellQueue(4);
        queue.Enqueue(2, 1f);
        queue.Enqueue(1, 2f);
        Assert.True(queue.TryDequeue(out int first));
        // The new key, 3, is higher than the 1 it left with. It counts only because dequeuing
        // forgets the old key, so cell 1 with key 2 now comes first.
        queue.Enqueue(first, 3f);

        Assert.True(queue.TryDequeue(out int second));
        Assert.True(queue.TryDequeue(out int third));
        Assert.Equal((2, 1, 2), (first, second, third));

        queue.Enqueue(0, 1f);
        queue.Clear();
        Assert.False(queue.TryDequeue(out _));
    }
}
