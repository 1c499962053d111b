/*
 * Checks CopyTo, which copies the fields of base classes two objects share, and GetAllFields,
 * which lists fields from the root-most class down. The nested classes provide the shapes:
 * siblings with a common base, and two closed forms of one generic base. Their starting values
 * differ, so a copied field can be told from an untouched one.
 */
using System.Reflection;
using Foundation.Extensions;
using Xunit;

namespace Foundation.Tests.Extensions;

public class FieldCopyTests
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public class Record
    {
        public string? Name;
        public List<int> Scores = [];
        /// <summary>
        /// Reflection on a derived type does not return private fields of its base, so copying this
        /// one requires looking at Record itself.
        /// </summary>
        private int secret;

        public int Secret
        {
            get => secret;
            set => secret = value;
        }
    }

    public class SavedRecord : Record
    {
        public int SavedOnly = -1;
    }

    public class LiveRecord : Record
    {
        public int LiveOnly = -2;
    }

    public class Holder<T>
    {
        public T? Value;
    }

    public class IntHolder : Holder<int>
    {
    }

    public class TextHolder : Holder<string>
    {
    }

    [Fact]
    public void SharedBaseFieldsAreCopiedShallowlyBetweenSiblingClasses()
    {
        var from = new SavedRecord { Name = "saved", Scores = [1, 2], Secret = 7, SavedOnly = 5 };
        var to = new LiveRecord();

        from.CopyTo(to);

        Assert.Equal("saved", to.Name);
        // The copy is shallow: both records now hold the same list, and a change through one shows
        // in the other.
        Assert.Same(from.Scores, to.Scores);
        Assert.Equal(7, to.Secret);
        Assert.Equal(-2, to.LiveOnly);
        Assert.Equal(5, from.SavedOnly);
    }

    [Fact]
    public void FieldsOfDifferentInstantiationsOfOneGenericBaseStayUntouched()
    {
        var to = new TextHolder { Value = "kept" };

        new IntHolder { Value = 3 }.CopyTo(to);

        // Holder<int> and Holder<string> are separate runtime types, so the two objects share no
        // base class that declares Value.
        Assert.Equal("kept", to.Value);
    }

    [Fact]
    public void AllFieldsListRootMostClassFirstWithInheritedFieldsRepeated()
    {
        var fields = typeof(SavedRecord).GetAllFields(BindingFlags.Instance | BindingFlags.Public);

        var byClass = fields.GroupBy(field => field.ReflectedType).ToList();
        // Without DeclaredOnly each class also reports its inherited public fields, so Name and
        // Scores come twice, told apart by ReflectedType.
        Assert.Equal([typeof(Record), typeof(SavedRecord)], byClass.Select(group => group.Key));
        Assert.Equal(["Name", "Scores"], byClass[0].Select(field => field.Name).Order());
        Assert.Equal(["Name", "SavedOnly", "Scores"], byClass[1].Select(field => field.Name).Order());
    }

    [Fact]
    public void FlagsApplyToEachClassOfTheChain()
    {
        // DeclaredOnly makes each class report just its own fields, which removes the repeats;
        // NonPublic brings in the private secret.
        var fields = typeof(SavedRecord).GetAllFields(InstanceFields | BindingFlags.DeclaredOnly);

        Assert.Equal(["Name", "Scores", "secret", "SavedOnly"], fields.Select(field => field.Name));
    }
}
