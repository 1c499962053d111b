/*
 * Gives tests a screen type of its own, inheriting all behaviour from FakeScreen.
 */
namespace Template.Tests.Ads;

internal sealed class ShopScreen : FakeScreen;
