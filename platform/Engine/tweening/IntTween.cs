namespace Engine;

/// <summary>Integer values are taken to the nearest whole number, halves away from zero.</summary>
internal sealed class IntTween : ValueTween<int>
{
    protected override int Lerp(int from, int to, double t) => (int)Math.Round(from + ((double)to - from) * t, MidpointRounding.AwayFromZero);

    protected override int Add(int a, int b) => a + b;
}
