/*
 * Supplies another distinct screen type, with behaviour wholly inherited from FakeScreen.
 */
namespace Template.Tests.Ads;

internal sealed class WinScreen : FakeScreen;
