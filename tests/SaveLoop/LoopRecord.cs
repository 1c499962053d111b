using Foundation;

namespace SaveLoop;

/// <summary>A record whose whole content follows from its generation, so a torn or mixed save shows.</summary>
public abstract class LoopRecord : ILocalData
{
    public int Generation;

    public void Init()
    {
    }

    /// <summary>Sets every member to what <paramref name="generation"/> gives.</summary>
    public abstract void Fill(int generation);

    /// <summary>Whether every member is what <see cref="Generation"/> gives.</summary>
    public abstract bool IsWhole();

    // Sizes vary with the generation, so consecutive files differ in length.
    protected static int SizeOf(int generation) => 20 + generation % 37;
}
