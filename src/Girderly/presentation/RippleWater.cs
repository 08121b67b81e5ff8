using Girderly.Engine;

namespace Girderly.Presentation;

/// <summary>
/// A ripple height field shown as a grey texture on its object's material: each frame the ripples
/// spread with the two-buffer integer method (damped a little every step, so they die out exactly),
/// and each press of the primary button drops a splash on a random cell.
/// </summary>
public sealed class RippleWater : Component
{
    public int[] currentBuffer = [];
    public int[] previousBuffer = [];
    public float[] heightBuffer = [];
    public Texture2D? rippleTexture;
    public float dampner = 0.97f;
    public float maxWaveHeight = 1f;
    public float splashForce = 1_000_000f;
    public bool readFromCurrent = true;
    public int cols = 64;
    public int rows = 64;

    // Splashes land where the player cannot aim, and never from the run's generator.
    private readonly Random random = new(0x719);

    public override void Awake()
    {
        rippleTexture = new Texture2D(Math.Max(1, cols), Math.Max(1, rows), TextureFormat.RGB565, false) { name = "rippleTexture" };
        for (int y = 0; y < rippleTexture.height; y++)
        {
            for (int x = 0; x < rippleTexture.width; x++) rippleTexture.SetPixel(x, y, ((x + y) & 1) == 1 ? Color.red : Color.blue);
        }
        rippleTexture.Apply();
        var renderer = GetComponent<Renderer>();
        if (renderer.IsAlive()) renderer.material.mainTexture = rippleTexture;
    }

    public override void Start()
    {
        int n = Math.Max(0, cols) * Math.Max(0, rows);
        currentBuffer = new int[n];
        previousBuffer = new int[n];
        heightBuffer = new float[n];
    }

    public override void Update()
    {
        if (currentBuffer.Length == 0) return;
        if (Input.GetMouseButtonDown(0)) Splash(random.Next(0, cols), random.Next(0, rows));
        if (readFromCurrent)
        {
            Propagate(currentBuffer, previousBuffer);
            Display(currentBuffer);
        }
        else
        {
            Propagate(previousBuffer, currentBuffer);
            Display(previousBuffer);
        }
        readFromCurrent = !readFromCurrent;
    }

    /// <summary>Pushes one cell of the current field down by the splash force.</summary>
    public void Splash(int col, int row)
    {
        if ((uint)col < (uint)cols && (uint)row < (uint)rows) currentBuffer[col + row * cols] = -(int)splashForce;
    }

    private void Propagate(int[] source, int[] destination)
    {
        if (rows < 3) return;
        for (int row = 1; row < rows - 1; row++)
        {
            for (int col = 1; col < cols - 1; col++)
            {
                int i = col + row * cols;
                int v = ((source[i - 1] + source[i + 1] + source[i - cols] + source[i + cols]) >> 1) - destination[i];
                destination[i] = (int)(v * dampner);
            }
        }
    }

    private void Display(int[] buffer)
    {
        if (rippleTexture is null) return;
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < cols; col++)
            {
                float h = Math.Clamp(maxWaveHeight * buffer[col + row * cols] / splashForce, -0.5f, 0.5f);
                rippleTexture.SetPixel(col, row, Color.Lerp(Color.white, Color.black, h + 0.5f));
            }
        }
        rippleTexture.Apply();
    }
}
