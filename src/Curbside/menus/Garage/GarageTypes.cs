namespace Curbside.Menus;

/// <summary>The garage's car sets, one kind of page each.</summary>
public enum SubGarageType { Cash = 0, Chest = 1, Percentage = 2, legendary = 3, RaceMode = 4 }

/// <summary>How a car button looks and answers a tap.</summary>
public enum ButtonState { isLocked = 0, isUnlocked = 1, isSelected = 2 }

public enum ButtonType { RegularButton = 0, LegendaryButton = 1, RaceMode = 2 }
