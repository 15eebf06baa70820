namespace Engine;

// The camera a scene is seen through. Every scene gets one "Main Camera" when it is built; the UI
// canvases render through the main camera onto the whole window.
public sealed class Camera : Component
{
    public Color backgroundColor = new(0.4980392f, 0.827451f, 0.9686275f);
    public float orthographicSize = 5f;
    public int depth;

    // The enabled camera tagged "MainCamera" in the active scene, else in any loaded scene.
    public static Camera? main
    {
        get
        {
            Camera? fallback = null;
            foreach (var scene in SceneManager.LoadedScenesIncludingPersistent())
            {
                foreach (var root in scene._roots)
                {
                    if (root._destroyed || !root._activeInHierarchy || root.tag != "MainCamera") continue;
                    var cam = root.GetComponent<Camera>();
                    if (cam == null || !cam.RawEnabled) continue;
                    if (ReferenceEquals(scene, SceneManager.GetActiveScene())) return cam;
                    fallback ??= cam;
                }
            }
            return fallback;
        }
    }
}
