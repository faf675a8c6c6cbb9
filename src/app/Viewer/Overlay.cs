namespace FirstDays.App.Viewer;

/// <summary>What the viewer can draw over a set, each on its own toggle.</summary>
public enum Overlay { Triggers, Markers, Paths, Navigation, Cameras }
