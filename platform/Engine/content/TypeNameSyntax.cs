using Newtonsoft.Json;

namespace Engine;

/// <summary>
/// A type name as JSON files write it, taken apart without asking the runtime to resolve anything:
/// "Name", "Name`2[[Arg, Module],[Arg, Module]]" or "Name`1[Arg]", each followed by up to two array
/// suffixes ("[]", "[,]"). Only the plain name part ever reaches a module's type lookup. Nesting and array
/// suffixes are bounded so a short hostile name cannot make the runtime build an endlessly deep type.
/// </summary>
internal sealed record TypeNameSyntax(
    string Name, string? Module, IReadOnlyList<TypeNameSyntax> Arguments, IReadOnlyList<int> ArrayRanks)
{
    private const int MaxNesting = 16;
    private const int MaxArraySuffixes = 2;

    /// <summary>Takes apart the type part of a "$type" value and attaches the module that JSON split off.</summary>
    public static TypeNameSyntax Parse(string typeName, string? moduleName)
    {
        ArgumentNullException.ThrowIfNull(typeName);
        var reader = new Reader(typeName);
        var parsed = reader.ReadType(SimpleName(moduleName), 0);
        reader.ExpectEnd();
        return parsed;
    }

    // "Module, Version=..., Culture=..." names its module by the part before the first comma.
    private static string? SimpleName(string? moduleName)
    {
        if (moduleName is null)
            return null;
        var comma = moduleName.IndexOf(',');
        var name = (comma < 0 ? moduleName : moduleName[..comma]).Trim();
        return name.Length == 0 ? null : name;
    }

    // Letters, digits and the separators of namespaces, nested types and generic arity: anything
    // else (quotes, escapes, pointers, by-refs, compiler-generated names) has no business in a file.
    private static bool IsNameChar(char c) => char.IsLetterOrDigit(c) || c is '_' or '.' or '+' or '`';

    private sealed class Reader(string text)
    {
        private int position;

        public TypeNameSyntax ReadType(string? module, int nesting)
        {
            if (nesting > MaxNesting)
                throw Malformed($"type arguments nested deeper than {MaxNesting}");
            var name = ReadPlainName();
            var arguments = new List<TypeNameSyntax>();
            var ranks = new List<int>();
            if (Peek(0) == '[' && (Peek(1) == '[' || IsNameChar(Peek(1))))
                ReadArguments(arguments, nesting);
            while (Peek(0) == '[')
            {
                if (ranks.Count == MaxArraySuffixes)
                    throw Malformed($"more than {MaxArraySuffixes} array suffixes");
                ranks.Add(ReadArraySuffix());
            }
            return new TypeNameSyntax(name, module, arguments, ranks);
        }

        public void ExpectEnd()
        {
            SkipSpaces();
            if (position != text.Length)
                throw Malformed("unexpected text");
        }

        private void ReadArguments(List<TypeNameSyntax> arguments, int nesting)
        {
            position++;
            do
            {
                SkipSpaces();
                if (TryTake('['))
                {
                    arguments.Add(ReadTypeWithModule(nesting + 1));
                    Expect(']');
                }
                else
                {
                    arguments.Add(ReadType(null, nesting + 1));
                }
                SkipSpaces();
            }
            while (TryTake(','));
            Expect(']');
        }

        private TypeNameSyntax ReadTypeWithModule(int nesting)
        {
            var argument = ReadType(null, nesting);
            if (!TryTake(','))
                return argument;
            var start = position;
            while (position < text.Length && text[position] is not (']' or '['))
                position++;
            var module = SimpleName(text[start..position])
                ?? throw Malformed("a module name was expected", start);
            return argument with { Module = module };
        }

        private int ReadArraySuffix()
        {
            position++;
            var commas = 0;
            while (TryTake(','))
                commas++;
            Expect(']');
            return commas == 0 ? 0 : commas + 1;
        }

        private string ReadPlainName()
        {
            SkipSpaces();
            var start = position;
            while (position < text.Length && IsNameChar(text[position]))
                position++;
            if (position == start)
                throw Malformed("a type name was expected");
            var name = text[start..position];
            SkipSpaces();
            return name;
        }

        private char Peek(int offset) => position + offset < text.Length ? text[position + offset] : '\0';

        private void SkipSpaces()
        {
            while (Peek(0) == ' ')
                position++;
        }

        private bool TryTake(char c)
        {
            if (Peek(0) != c)
                return false;
            position++;
            return true;
        }

        private void Expect(char c)
        {
            SkipSpaces();
            if (!TryTake(c))
                throw Malformed($"'{c}' was expected");
        }

        private JsonSerializationException Malformed(string what, int? at = null) =>
            new($"The type name \"{text}\" is malformed at position {at ?? position}: {what}.");
    }
}
