namespace FirstDays.Game.Scenes;

/// <summary>The main prop of a level's placeholder set.</summary>
public enum LevelProp { Home, Desk, Table, Court, Gate, Stove, Door, Car, Bed, Bucket, Pool, Chili, Board, Stage }
