namespace Services;

/// <summary>Marks a class that reports ad revenue; the ad installer registers every class that carries it.</summary>
public interface IAdRevenueTracker;
