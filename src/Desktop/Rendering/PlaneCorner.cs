namespace Blockrun.Desktop;

/// <summary>
/// A face's corner in its plane: <see cref="X"/> and <see cref="Y"/> count steps along the plane's two axes (see
/// <see cref="FaceMerger"/>), <see cref="Position"/> is the place as the face had it.
/// </summary>
internal readonly record struct PlaneCorner(int Plane, int X, int Y, Vector3 Position);
