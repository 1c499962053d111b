using System.Collections.Concurrent;
using Newtonsoft.Json;
using R3;

namespace Foundation;

/// <summary>
/// Writes a <see cref="ReactiveProperty{T}"/> as its plain value and reads the value back into the holder
/// the record's constructor made, so a read-only holder member keeps its object and its subscribers.
/// A member without a holder gets a new one.
/// </summary>
internal sealed class ReactivePropertyConverter : JsonConverter
{
    private static readonly ConcurrentDictionary<Type, Holder> Holders = new();

    public override bool CanConvert(Type objectType) =>
        objectType.IsGenericType && objectType.GetGenericTypeDefinition() == typeof(ReactiveProperty<>);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        HolderOf(value.GetType()).Write(writer, value, serializer);
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        HolderOf(objectType).Read(reader, existingValue, serializer);

    private static Holder HolderOf(Type holderType) =>
        Holders.GetOrAdd(holderType, type =>
            (Holder)Activator.CreateInstance(typeof(Holder<>).MakeGenericType(type.GetGenericArguments()[0]))!);

    private abstract class Holder
    {
        public abstract void Write(JsonWriter writer, object holder, JsonSerializer serializer);

        public abstract object Read(JsonReader reader, object? existing, JsonSerializer serializer);
    }

    private sealed class Holder<T> : Holder
    {
        public override void Write(JsonWriter writer, object holder, JsonSerializer serializer) =>
            serializer.Serialize(writer, ((ReactiveProperty<T>)holder).Value, typeof(T));

        public override object Read(JsonReader reader, object? existing, JsonSerializer serializer)
        {
            // A null for a value type fails inside Deserialize with the path, like any other misfit value.
            var value = (T)serializer.Deserialize(reader, typeof(T))!;
            if (existing is ReactiveProperty<T> holder)
            {
                holder.Value = value;
                return holder;
            }

            return new ReactiveProperty<T>(value);
        }
    }
}
