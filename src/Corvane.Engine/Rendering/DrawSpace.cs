namespace Corvane.Engine.Rendering;

/// <summary>Which transform the backend applies: world units through the camera, or screen pixels.</summary>
public enum DrawSpace : byte { World, Screen }
