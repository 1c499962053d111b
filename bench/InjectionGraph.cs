/*
 * Supplies a fixed dependency graph that the Graph60 benchmarks register by index, with the
 * lifetime chosen by IsScoped, and then resolve in array order. From S03 on, class n takes the
 * services numbered n/3, n/2 and n-1 in integer division, leaving out those below 3. That keeps
 * the singletons from capturing the scoped S00 to S02, which depend only on one another. Since
 * each number is smaller than n, the graph has no cycles and the array order is also a valid
 * construction order. A class stores its arguments in Dependencies, so a resolved service holds
 * references to what it was built from.
 */
namespace Bench;

/// <summary>
/// About sixty services wired like a root scope: mostly singletons, a few per-scope ones, each
/// taking up to three earlier services. The same classes feed both containers in the benchmarks.
/// </summary>
internal static class InjectionGraph
{
    /// <summary>
    /// Must equal the length of Types. The benchmarks register by counting up to it but resolve by
    /// walking the array: a larger value would index past the end, and a smaller one would leave
    /// the last types unregistered when they are asked for.
    /// </summary>
    public const int Count = 60;

    /// <summary>Every service class, in registration order.</summary>
    public static readonly Type[] Types =
    [
        typeof(S00),
        typeof(S01),
        typeof(S02),
        typeof(S03),
        typeof(S04),
        typeof(S05),
        typeof(S06),
        typeof(S07),
        typeof(S08),
        typeof(S09),
        typeof(S10),
        typeof(S11),
        typeof(S12),
        typeof(S13),
        typeof(S14),
        typeof(S15),
        typeof(S16),
        typeof(S17),
        typeof(S18),
        typeof(S19),
        typeof(S20),
        typeof(S21),
        typeof(S22),
        typeof(S23),
        typeof(S24),
        typeof(S25),
        typeof(S26),
        typeof(S27),
        typeof(S28),
        typeof(S29),
        typeof(S30),
        typeof(S31),
        typeof(S32),
        typeof(S33),
        typeof(S34),
        typeof(S35),
        typeof(S36),
        typeof(S37),
        typeof(S38),
        typeof(S39),
        typeof(S40),
        typeof(S41),
        typeof(S42),
        typeof(S43),
        typeof(S44),
        typeof(S45),
        typeof(S46),
        typeof(S47),
        typeof(S48),
        typeof(S49),
        typeof(S50),
        typeof(S51),
        typeof(S52),
        typeof(S53),
        typeof(S54),
        typeof(S55),
        typeof(S56),
        typeof(S57),
        typeof(S58),
        typeof(S59),
    ];

    /// <summary>Per-scope services (facade, adapter and bus of a real root); the others are singletons.</summary>
    public static bool IsScoped(int index) => index is 0 or 1 or 2;

    /// <summary>
    /// Start of the scoped trio; it takes nothing, so it can be built first.
    /// </summary>
    public sealed class S00;

    /// <summary>
    /// For n = 1 the numbers n/3, n/2 and n-1 are all 0, so a single parameter remains.
    /// </summary>
    public sealed class S01(S00 s00)
    {
        public object[] Dependencies { get; } = [s00];
    }

    /// <summary>
    /// For n = 2 they are 0, 1 and 1, which leaves two distinct services. Both are scoped like this
    /// one, so the lifetimes agree.
    /// </summary>
    public sealed class S02(S00 s00, S01 s01)
    {
        public object[] Dependencies { get; } = [s00, s01];
    }

    /// <summary>
    /// First singleton. Its numbers would be 1, 1 and 2, all scoped, so it takes nothing and starts
    /// a second, separate tree.
    /// </summary>
    public sealed class S03;

    /// <summary>
    /// Of 1, 2 and 3 only S03 is a singleton, so only that one is taken.
    /// </summary>
    public sealed class S04(S03 s03)
    {
        public object[] Dependencies { get; } = [s03];
    }

    public sealed class S05(S04 s04)
    {
        public object[] Dependencies { get; } = [s04];
    }

    /// <summary>
    /// 6/3 = 2 is scoped and left out; 6/2 = 3 and 6-1 = 5 remain.
    /// </summary>
    public sealed class S06(S03 s03, S05 s05)
    {
        public object[] Dependencies { get; } = [s03, s05];
    }

    public sealed class S07(S03 s03, S06 s06)
    {
        public object[] Dependencies { get; } = [s03, s06];
    }

    /// <summary>
    /// Last class with a number left out: 8/3 = 2 is scoped, while 4 and 7 are kept.
    /// </summary>
    public sealed class S08(S04 s04, S07 s07)
    {
        public object[] Dependencies { get; } = [s04, s07];
    }

    /// <summary>
    /// First class with the full three: 9/3 = 3, 9/2 = 4 and 9-1 = 8. From here on each class takes
    /// exactly three.
    /// </summary>
    public sealed class S09(S03 s03, S04 s04, S08 s08)
    {
        public object[] Dependencies { get; } = [s03, s04, s08];
    }

    public sealed class S10(S03 s03, S05 s05, S09 s09)
    {
        public object[] Dependencies { get; } = [s03, s05, s09];
    }

    public sealed class S11(S03 s03, S05 s05, S10 s10)
    {
        public object[] Dependencies { get; } = [s03, s05, s10];
    }

    public sealed class S12(S04 s04, S06 s06, S11 s11)
    {
        public object[] Dependencies { get; } = [s04, s06, s11];
    }

    public sealed class S13(S04 s04, S06 s06, S12 s12)
    {
        public object[] Dependencies { get; } = [s04, s06, s12];
    }

    public sealed class S14(S04 s04, S07 s07, S13 s13)
    {
        public object[] Dependencies { get; } = [s04, s07, s13];
    }

    public sealed class S15(S05 s05, S07 s07, S14 s14)
    {
        public object[] Dependencies { get; } = [s05, s07, s14];
    }

    public sealed class S16(S05 s05, S08 s08, S15 s15)
    {
        public object[] Dependencies { get; } = [s05, s08, s15];
    }

    public sealed class S17(S05 s05, S08 s08, S16 s16)
    {
        public object[] Dependencies { get; } = [s05, s08, s16];
    }

    public sealed class S18(S06 s06, S09 s09, S17 s17)
    {
        public object[] Dependencies { get; } = [s06, s09, s17];
    }

    /// <summary>
    /// Shared by six later classes: S20 as its predecessor, S38 and S39 as their half, and S57 to
    /// S59 as their third. As a singleton it is built once and the same instance goes to all six.
    /// </summary>
    public sealed class S19(S06 s06, S09 s09, S18 s18)
    {
        public object[] Dependencies { get; } = [s06, s09, s18];
    }

    public sealed class S20(S06 s06, S10 s10, S19 s19)
    {
        public object[] Dependencies { get; } = [s06, s10, s19];
    }

    public sealed class S21(S07 s07, S10 s10, S20 s20)
    {
        public object[] Dependencies { get; } = [s07, s10, s20];
    }

    public sealed class S22(S07 s07, S11 s11, S21 s21)
    {
        public object[] Dependencies { get; } = [s07, s11, s21];
    }

    public sealed class S23(S07 s07, S11 s11, S22 s22)
    {
        public object[] Dependencies { get; } = [s07, s11, s22];
    }

    public sealed class S24(S08 s08, S12 s12, S23 s23)
    {
        public object[] Dependencies { get; } = [s08, s12, s23];
    }

    public sealed class S25(S08 s08, S12 s12, S24 s24)
    {
        public object[] Dependencies { get; } = [s08, s12, s24];
    }

    public sealed class S26(S08 s08, S13 s13, S25 s25)
    {
        public object[] Dependencies { get; } = [s08, s13, s25];
    }

    public sealed class S27(S09 s09, S13 s13, S26 s26)
    {
        public object[] Dependencies { get; } = [s09, s13, s26];
    }

    public sealed class S28(S09 s09, S14 s14, S27 s27)
    {
        public object[] Dependencies { get; } = [s09, s14, s27];
    }

    /// <summary>
    /// Last class used through the n/2 rule, by S58 and S59; S30 takes it as its predecessor.
    /// </summary>
    public sealed class S29(S09 s09, S14 s14, S28 s28)
    {
        public object[] Dependencies { get; } = [s09, s14, s28];
    }

    /// <summary>
    /// From here to S58 each class is taken only by the next one, because twice its number is
    /// already 60 or more. Removing one therefore breaks a single constructor, besides its entry in
    /// Types.
    /// </summary>
    public sealed class S30(S10 s10, S15 s15, S29 s29)
    {
        public object[] Dependencies { get; } = [s10, s15, s29];
    }

    public sealed class S31(S10 s10, S15 s15, S30 s30)
    {
        public object[] Dependencies { get; } = [s10, s15, s30];
    }

    public sealed class S32(S10 s10, S16 s16, S31 s31)
    {
        public object[] Dependencies { get; } = [s10, s16, s31];
    }

    public sealed class S33(S11 s11, S16 s16, S32 s32)
    {
        public object[] Dependencies { get; } = [s11, s16, s32];
    }

    public sealed class S34(S11 s11, S17 s17, S33 s33)
    {
        public object[] Dependencies { get; } = [s11, s17, s33];
    }

    public sealed class S35(S11 s11, S17 s17, S34 s34)
    {
        public object[] Dependencies { get; } = [s11, s17, s34];
    }

    public sealed class S36(S12 s12, S18 s18, S35 s35)
    {
        public object[] Dependencies { get; } = [s12, s18, s35];
    }

    public sealed class S37(S12 s12, S18 s18, S36 s36)
    {
        public object[] Dependencies { get; } = [s12, s18, s36];
    }

    public sealed class S38(S12 s12, S19 s19, S37 s37)
    {
        public object[] Dependencies { get; } = [s12, s19, s37];
    }

    public sealed class S39(S13 s13, S19 s19, S38 s38)
    {
        public object[] Dependencies { get; } = [s13, s19, s38];
    }

    public sealed class S40(S13 s13, S20 s20, S39 s39)
    {
        public object[] Dependencies { get; } = [s13, s20, s39];
    }

    public sealed class S41(S13 s13, S20 s20, S40 s40)
    {
        public object[] Dependencies { get; } = [s13, s20, s40];
    }

    public sealed class S42(S14 s14, S21 s21, S41 s41)
    {
        public object[] Dependencies { get; } = [s14, s21, s41];
    }

    public sealed class S43(S14 s14, S21 s21, S42 s42)
    {
        public object[] Dependencies { get; } = [s14, s21, s42];
    }

    public sealed class S44(S14 s14, S22 s22, S43 s43)
    {
        public object[] Dependencies { get; } = [s14, s22, s43];
    }

    /// <summary>
    /// The n-1 link makes the singletons one long chain: asked for first in a fresh scope, this
    /// class would need all of S03 to S44 built before it.
    /// </summary>
    public sealed class S45(S15 s15, S22 s22, S44 s44)
    {
        public object[] Dependencies { get; } = [s15, s22, s44];
    }

    public sealed class S46(S15 s15, S23 s23, S45 s45)
    {
        public object[] Dependencies { get; } = [s15, s23, s45];
    }

    public sealed class S47(S15 s15, S23 s23, S46 s46)
    {
        public object[] Dependencies { get; } = [s15, s23, s46];
    }

    public sealed class S48(S16 s16, S24 s24, S47 s47)
    {
        public object[] Dependencies { get; } = [s16, s24, s47];
    }

    public sealed class S49(S16 s16, S24 s24, S48 s48)
    {
        public object[] Dependencies { get; } = [s16, s24, s48];
    }

    public sealed class S50(S16 s16, S25 s25, S49 s49)
    {
        public object[] Dependencies { get; } = [s16, s25, s49];
    }

    public sealed class S51(S17 s17, S25 s25, S50 s50)
    {
        public object[] Dependencies { get; } = [s17, s25, s50];
    }

    public sealed class S52(S17 s17, S26 s26, S51 s51)
    {
        public object[] Dependencies { get; } = [s17, s26, s51];
    }

    public sealed class S53(S17 s17, S26 s26, S52 s52)
    {
        public object[] Dependencies { get; } = [s17, s26, s52];
    }

    public sealed class S54(S18 s18, S27 s27, S53 s53)
    {
        public object[] Dependencies { get; } = [s18, s27, s53];
    }

    public sealed class S55(S18 s18, S27 s27, S54 s54)
    {
        public object[] Dependencies { get; } = [s18, s27, s54];
    }

    public sealed class S56(S18 s18, S28 s28, S55 s55)
    {
        public object[] Dependencies { get; } = [s18, s28, s55];
    }

    public sealed class S57(S19 s19, S28 s28, S56 s56)
    {
        public object[] Dependencies { get; } = [s19, s28, s56];
    }

    public sealed class S58(S19 s19, S29 s29, S57 s57)
    {
        public object[] Dependencies { get; } = [s19, s29, s57];
    }

    /// <summary>
    /// End of the chain, taken by no other class. Through S58 it reaches all the singletons before
    /// it, so a resolve of this type alone would build 57 objects, S03 to S59, and none of the
    /// scoped three.
    /// </summary>
    public sealed class S59(S19 s19, S29 s29, S58 s58)
    {
        public object[] Dependencies { get; } = [s19, s29, s58];
    }
}
