namespace Injection;

/// <summary>
/// The chain of instances under construction on the current thread, across scopes,
/// for cycle detection and for error messages.
/// </summary>
internal static class ResolutionPath
{
    [ThreadStatic]
    private static List<ResolutionFrame>? frames;

    private static List<ResolutionFrame> Frames => frames ??= [];

    public static void Push(Type requestedType, Registration? registration = null, Type? concreteType = null) =>
        Frames.Add(new ResolutionFrame(requestedType, registration, concreteType));

    public static void Pop() => Frames.RemoveAt(Frames.Count - 1);

    /// <summary>Index of the frame building this registration's instance, or -1.</summary>
    public static int IndexOf(Registration registration, Type concreteType)
    {
        var list = Frames;
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].Registration, registration) && list[i].ConcreteType == concreteType)
                return i;
        }
        return -1;
    }

    /// <summary>"A -> B -> last", from the frame at <paramref name="from"/> on.</summary>
    public static string Describe(int from, Type last)
    {
        var list = Frames;
        var names = new List<string>(list.Count - from + 1);
        for (var i = from; i < list.Count; i++)
            names.Add(TypeNames.Of(list[i].RequestedType));
        names.Add(TypeNames.Of(last));
        return string.Join(" -> ", names);
    }
}
