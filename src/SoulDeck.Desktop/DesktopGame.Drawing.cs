using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SoulDeck.Desktop.Audio;
using SoulDeck.Desktop.Fonts;
using SoulDeck.Desktop.Hosting;
using SoulDeck.Desktop.Platform;
using SoulDeck.Desktop.Rendering;
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Random;
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.Save;
using SoulDeck.Game;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SoulDeck.Desktop;

// Drawing: the frame's draw list drawn whole or in regions into the scene target, and shown letterboxed.
public sealed partial class DesktopGame
{
    protected override void EndDraw()
    {
        long t = FrameStats.Now;
        base.EndDraw();
        stats?.Presented(FrameStats.Since(t));
    }

    protected override void Draw(GameTime gameTime)
    {
        if (world == null) return;
        if (tracing) StartTrace.Mark("draw");
        var (windowWidth, windowHeight) = WindowSize();
        if (box.WindowWidth != windowWidth || box.WindowHeight != windowHeight)
        {
            // The window changed between the update and the draw: the frame is drawn whole at the new size.
            FitTarget();
            planned = RedrawKind.Full;
        }
        var redraw = FrameRedraw.Kept;
        if (!box.IsEmpty && sceneTarget != null)
        {
            if (planned != RedrawKind.None)
            {
                GraphicsDevice.SetRenderTarget(sceneTarget);
                long rendered = FrameStats.Now;
                pictures.NextFrame();
                // New glyphs of the texts that changed go into the atlas before anything of the frame is sent.
                var change = planner.LastChange;
                renderer.PrepareGlyphs(frame, box.Scale, planned == RedrawKind.Full ? change.Prefix : change.MiddleStart,
                    planned == RedrawKind.Full ? frame.Count : change.AfterMiddleEnd);
                if (planned == RedrawKind.Full)
                {
                    if (layer.DrawWhole(frame, planner.LastChange.Prefix, sceneTarget, box.Scale, box.Width, box.Height, planner.Bounds, planner.Incomplete))
                    {
                        redraw = FrameRedraw.Layered;
                    }
                    else
                    {
                        GraphicsDevice.Clear(XnaColor.Black);
                        renderer.Draw(frame, box.Scale, box.Width, box.Height, Array.Empty<Rectangle>(), planner.Bounds, planner.Incomplete);
                        redraw = FrameRedraw.Full;
                    }
                }
                else
                {
                    // Over a kept layer that starts the frame, each region is copied from it and only what lies above is drawn.
                    var under = layer.Under(frame);
                    renderer.Draw(frame, box.Scale, box.Width, box.Height, planner.Regions, planner.Bounds, planner.Incomplete, under, under != null ? layer.Count : 0);
                    redraw = FrameRedraw.Partial;
                    if (stats != null)
                    {
                        long area = 0;
                        foreach (var r in planner.Regions) area += (long)r.Width * r.Height;
                        stats.DrewPart(planner.Regions.Count, area / (double)(box.Width * box.Height), under != null);
                    }
                }
                planner.Drawn(frame, planned, pictures.Generation);
                planned = RedrawKind.None;
                stats?.Rendered(FrameStats.Since(rendered));
                if (tracing) StartTrace.Mark("scene drawn");
                if (options.RenderTrace) Trace(rendered, redraw);
            }
            check?.Compare(sceneTarget, frame, box.Scale, redraw);
            GraphicsDevice.SetRenderTarget(null);
            GraphicsDevice.Viewport = new Viewport(0, 0, windowWidth, windowHeight);
            if (box.Width != windowWidth || box.Height != windowHeight) GraphicsDevice.Clear(XnaColor.Black);
            renderer.Blit(sceneTarget, new Vector2(box.X, box.Y));
            if (tracing) StartTrace.Mark("blit");
        }
        else
        {
            GraphicsDevice.Clear(XnaColor.Black);
        }
        unshownFrames = 0;
        draws++;
        if (draws == 1)
        {
            // From the first frame on, the collector avoids blocking full collections while it can (background
            // ones run beside the game); start-up's garbage is collected in the frames that make it.
            System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
        }
        if (stats != null)
        {
            var m = GraphicsDevice.Metrics;
            stats.EndFrame(m.DrawCount, m.SpriteCount, redraw);
        }
        base.Draw(gameTime);

        if (options.FirstFrameExit && world.SceneName != SceneNames.Loader)
        {
            // The first frame of the title as the player sees it: its pictures in, not only its texts.
            // The clock is read before the process's start time, whose reading is not part of the frame.
            var now = DateTime.Now;
            var ms = (now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            firstDrawnMilliseconds ??= ms;
            if (tracing) StartTrace.Mark(planner.ShownComplete ? "title complete" : $"frame {draws} drawn, {renderer.PicturesWaiting} pictures waiting");
            if (planner.ShownComplete)
            {
                Console.WriteLine($"first frame: {ms:0} ms");
                if (options.StartTrace)
                    Console.WriteLine($"  glyphs prepared ahead and taken: {fonts.RegularGlyphs.Taken + (fonts.BoldGlyphs?.Taken ?? 0)}, left: {fonts.RegularGlyphs.Waiting + (fonts.BoldGlyphs?.Waiting ?? 0)}");
                if (draws > 1) Console.WriteLine($"  before it {draws - 1} frames drawn with pictures still coming, the first at {firstDrawnMilliseconds:0} ms");
                if (options.StartTrace) Console.WriteLine(StartTrace.Report());
                tracing = false;
                if (options.FirstFrameFile is { } shot && !WriteTarget(shot, out var shotError))
                {
                    Console.Error.WriteLine($"スクリーンショットを保存できません: {shotError}");
                    ExitCode = 1;
                }
                Exit();
                return;
            }
        }
        if (screenshotRequested)
        {
            screenshotRequested = false;
            if (options.RenderProfile && !box.IsEmpty)
                Console.WriteLine(new RenderProfile(GraphicsDevice, renderer, pictures, content).Run(frame, box.Scale, box.Width, box.Height));
            var path = Path.Combine(ScreenshotFolder, $"souldeck-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
            // the notice names the file; the whole path goes to the log, where it is never cut
            if (WriteScreenshot(path, out var error))
            {
                world.Log("screenshot: " + path);
                world.Notify("スクリーンショットを保存しました（" + Path.GetFileName(path) + "）");
            }
            else
            {
                world.Log("screenshot failed: " + error);
                world.Notify("スクリーンショットを保存できませんでした");
            }
        }
        if (options.ScreenshotAfterFrames is { } after && steps >= after)
        {
            // Pictures still being rasterised are waited for, so the shot shows the finished frame.
            pictures.Settle(TimeSpan.FromSeconds(10));
            if (options.RenderProfile && !box.IsEmpty)
            {
                var profile = new RenderProfile(GraphicsDevice, renderer, pictures, content);
                Console.WriteLine(profile.Primitives(box.Width, box.Height));
                Console.WriteLine(profile.Run(frame, box.Scale, box.Width, box.Height));
            }
            if (!WriteScreenshot(options.ScreenshotFile!, out var error))
            {
                Console.Error.WriteLine($"スクリーンショットを保存できません: {error}");
                ExitCode = 1;
            }
            Exit();
        }
    }
}
