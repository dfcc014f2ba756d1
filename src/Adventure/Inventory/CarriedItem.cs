namespace Lanternfall.Adventure;

/// <summary>One carried item in the saved form: its id and how many are carried.</summary>
public readonly record struct CarriedItem(int id, int count);
