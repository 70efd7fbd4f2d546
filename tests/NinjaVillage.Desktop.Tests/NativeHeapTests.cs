namespace NinjaVillage.Desktop.Tests;

/// <summary>The heap made resident ahead of a software GL driver's first textures.</summary>
public sealed class NativeHeapTests
{
    [Fact]
    public void A_block_freed_after_it_is_made_resident_serves_the_next_large_allocation_on_that_thread()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Under the allocator's per-thread arena limit, so any test thread's arena can hold it.
        const long bytes = 24L << 20;
        using (var block = NativeHeap.MakeResident(bytes))
        {
            Assert.NotNull(block);
            block.Free();
            nint texture = NativeHeap.AllocateBlock(20u << 20);
            try
            {
                // In the freed block's pages (a free neighbour before it may merge with it, moving the start).
                Assert.True(texture < block.Address + bytes && texture + (20L << 20) > block.Address, $"allocated at {texture:x}, the freed block at {block.Address:x}");
            }
            finally
            {
                NativeHeap.FreeBlock(texture);
            }
        }
    }
}
