/*
 * Start cuts the strip into one sprite per frame, and Update turns the accumulated time into a
 * frame index that ShowFrame puts on the picture. With no strip or no positive frame count the
 * sprite list stays empty and Update does nothing.
 */
using Brightmoor.Engine;

namespace WordSearch;

/// <summary>Plays an image strip of equal-width frames, left to right, at a fixed rate.</summary>
public sealed class ImageSpriteSheet : Component
{
    public PixelImage? spriteSheet;
    public int numberOfFrames = 1;
    public int framesASecond = 12;
    public Picture? image;
    public List<Sprite> sprites = [];
    public float time;

    public int CurrentFrame { get; private set; }

    protected override void Start()
    {
        sprites.Clear();
        if (spriteSheet == null || numberOfFrames <= 0)
        {
            return;
        }

        // Whole-number division drops leftover columns: a strip 100 wide with 3 frames gives 33
        // each, and the last column is not copied.
        int width = spriteSheet.Width / numberOfFrames;
        for (int f = 0; f < numberOfFrames; f++)
        {
            var frame = new PixelImage(width, spriteSheet.Height);
            for (int y = 0; y < spriteSheet.Height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    frame.SetPixel(x, y, spriteSheet.GetPixel(f * width + x, y));
                }
            }

            frame.MarkChanged();
            sprites.Add(new Sprite(Texture.FromImage(frame)));
        }

        ShowFrame(0);
    }

    protected override void Update()
    {
        if (sprites.Count == 0 || framesASecond <= 0)
        {
            return;
        }

        time += Game.DeltaTime;
        // The remainder loops the strip: at 12 frames a second with 8 sprites, time 0.8 gives 9,
        // so frame 1.
        ShowFrame((int)MathF.Floor(time / (1f / framesASecond)) % sprites.Count);
    }

    private void ShowFrame(int frame)
    {
        CurrentFrame = frame;
        if (image != null && sprites.Count > 0)
        {
            image.Sprite = sprites[frame];
        }
    }
}
