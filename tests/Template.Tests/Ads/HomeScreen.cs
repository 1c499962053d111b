/*
 * Gives tests a concrete screen type, with all behaviour inherited from FakeScreen.
 */
namespace Template.Tests.Ads;

internal sealed class HomeScreen : FakeScreen;
