/*
 * Puts one static layer between the renderers and Raylib: a call is recorded when a trace list is
 * set, counted when it adds geometry, and passed on at once. 2D shapes and meshes count as a draw
 * each, while batch vertices gather in a pending count that Flush turns into a single draw.
 * GfxReplay walks a recorded list in order and calls Raylib directly, so a replay neither counts
 * nor records. Recorder and replay share one packing of arguments into GfxOp, so a change to how a
 * call is stored must also be made in its case in Play. The state is static and has no locking.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>Draw calls and vertices sent in one frame, as counted by <see cref="Gfx"/> (statistics, the F3 overlay).</summary>
public struct FrameCounters
{
    /// <summary>Meshes drawn, batch submissions and 2D shapes and texts (each one call into Raylib).</summary>
    public int Draws;
    /// <summary>
    /// A mesh adds its vertex count, not its index count, and the figures for 2D shapes are worked
    /// out from their arguments rather than read back from Raylib.
    /// </summary>
    public int Vertices;
}

/// <summary>
/// Every Raylib drawing call of the renderers goes through here: it counts draws and vertices, and while a
/// <see cref="Trace"/> is set it records each call with its arguments, so that a frame can be replayed by plain
/// Raylib calls (<see cref="GfxReplay"/>) to measure what the engine adds to the cost of drawing it.
/// </summary>
internal static class Gfx
{
    /// <summary>
    /// Null turns recording off, and the null-conditional call then skips building the op too:
    /// nothing is boxed into Ref and no buffer is copied. Ops hold handles, not what they refer to,
    /// so the meshes, shaders, textures and fonts of a trace must stay loaded until it has been
    /// replayed.
    /// </summary>
    public static List<GfxOp>? Trace;
    /// <summary>
    /// Gfx only adds to these totals, so figures for a single frame need a reset by whoever reads
    /// them.
    /// </summary>
    public static FrameCounters Counters;
    /// <summary>
    /// Vertices sent through Vertex3f since the last Flush, EndShader or EndTexture. Only whether
    /// it is above zero matters: 300 vertices and a Flush make one draw, and a second Flush
    /// straight after adds none.
    /// </summary>
    private static int pending;

    // ---- state ----
    public static void ClearBackground(Color c)
    {
        Trace?.Add(new GfxOp(GfxCall.Clear) { Color = c });
        RL.ClearBackground(c);
    }

    /// <summary>
    /// Raylib queues vertices and draws them later under the state then in force. A change of
    /// matrix, culling, depth or blend state therefore needs a Flush first if the vertices already
    /// queued are to be drawn under the old one.
    /// </summary>
    public static void Flush()
    {
        Trace?.Add(new GfxOp(GfxCall.Flush));
        if (pending > 0) Counters.Draws++;
        pending = 0;
        Rlgl.DrawRenderBatchActive();
    }

    public static void Projection(Matrix4x4 m)
    {
        Trace?.Add(new GfxOp(GfxCall.Projection) { M = m });
        Rlgl.SetMatrixProjection(m);
    }

    public static void ModelView(Matrix4x4 m)
    {
        Trace?.Add(new GfxOp(GfxCall.ModelView) { M = m });
        Rlgl.SetMatrixModelView(m);
    }

    /// <summary>
    /// Takes only the Enable and Disable values that ApplyState handles. Another value, such as
    /// Clear, would do nothing here but would still be recorded, and the replay would then carry it
    /// out.
    /// </summary>
    public static void State(GfxCall call)
    {
        Trace?.Add(new GfxOp(call));
        GfxReplay.ApplyState(call);
    }

    public static void CullFace(int face)
    {
        Trace?.Add(new GfxOp(GfxCall.CullFace) { I = face });
        Rlgl.SetCullFace(face);
    }

    public static void BeginShader(Shader shader)
    {
        Trace?.Add(new GfxOp(GfxCall.BeginShader) { Ref = shader });
        RL.BeginShaderMode(shader);
    }

    public static void EndShader()
    {
        Trace?.Add(new GfxOp(GfxCall.EndShader));
        // The count is dropped without adding a draw, as only Flush turns pending vertices into
        // one. Call Flush before this when the batch is to show up in Draws.
        pending = 0;
        RL.EndShaderMode();
    }

    public static void Uniform(Shader shader, int loc, int value)
    {
        // The value travels as a float and Play casts it back to int, which is exact up to
        // 16,777,216 either side of zero.
        Trace?.Add(new GfxOp(GfxCall.UniformInt) { Ref = shader, I = loc, A = new Vector4(value, 0, 0, 0) });
        RL.SetShaderValue(shader, loc, value, ShaderUniformDataType.Int);
    }

    public static void Uniform(Shader shader, int loc, Vector2 value)
    {
        Trace?.Add(new GfxOp(GfxCall.UniformVec2) { Ref = shader, I = loc, A = new Vector4(value, 0, 0) });
        RL.SetShaderValue(shader, loc, value, ShaderUniformDataType.Vec2);
    }

    public static void Uniform(Shader shader, int loc, Vector3 value)
    {
        Trace?.Add(new GfxOp(GfxCall.UniformVec3) { Ref = shader, I = loc, A = new Vector4(value, 0) });
        RL.SetShaderValue(shader, loc, value, ShaderUniformDataType.Vec3);
    }

    public static void BeginTexture(RenderTexture2D target)
    {
        Trace?.Add(new GfxOp(GfxCall.BeginTexture) { Ref = target });
        RL.BeginTextureMode(target);
    }

    public static void EndTexture()
    {
        Trace?.Add(new GfxOp(GfxCall.EndTexture));
        // Clears the count as EndShader does, so that vertices meant for this target are not
        // credited to the next Flush on another one.
        pending = 0;
        RL.EndTextureMode();
    }

    public static void BeginScissor(int x, int y, int w, int h)
    {
        Trace?.Add(new GfxOp(GfxCall.BeginScissor) { A = new Vector4(x, y, w, h) });
        RL.BeginScissorMode(x, y, w, h);
    }

    public static void EndScissor()
    {
        Trace?.Add(new GfxOp(GfxCall.EndScissor));
        RL.EndScissorMode();
    }

    // ---- the 3D batch ----
    public static void Begin() => Rlgl.Begin(DrawMode.Triangles);

    /// <summary>
    /// Neither Begin nor End is recorded: Play works out the batch limits from the kinds of the
    /// ops. Two batches with nothing recorded between them therefore replay as one.
    /// </summary>
    public static void End() => Rlgl.End();

    /// <summary>The texture the batch's next vertices sample, set after Begin; 0 goes back to the default one.</summary>
    public static void Texture(uint id)
    {
        Trace?.Add(new GfxOp(GfxCall.Texture) { I = (int)id });
        Rlgl.SetTexture(id);
    }

    public static void Color4ub(byte r, byte g, byte b, byte a)
    {
        Trace?.Add(new GfxOp(GfxCall.Color) { Color = new Color(r, g, b, a) });
        Rlgl.Color4ub(r, g, b, a);
    }

    public static void Normal3f(float x, float y, float z)
    {
        Trace?.Add(new GfxOp(GfxCall.Normal) { A = new Vector4(x, y, z, 0) });
        Rlgl.Normal3f(x, y, z);
    }

    /// <summary>
    /// Colour and normal are standing state in rlgl: a vertex takes the ones set last, so they have
    /// to be set before it.
    /// </summary>
    public static void Vertex3f(float x, float y, float z)
    {
        Trace?.Add(new GfxOp(GfxCall.Vertex) { A = new Vector4(x, y, z, 0) });
        Counters.Vertices++;
        pending++;
        Rlgl.Vertex3f(x, y, z);
    }

    public static void DrawMesh(Mesh mesh, Material material, Color color, Matrix4x4 transform)
    {
        // The texture bound for it too (a material's pattern, or the default one), so that the replay samples the same.
        unsafe { Trace?.Add(new GfxOp(GfxCall.Mesh) { Ref = mesh, Color = color, M = transform, I = (int)material.Maps[(int)MaterialMapIndex.Diffuse].Texture.Id }); }
        Counters.Draws++;
        Counters.Vertices += mesh.VertexCount;
        // Maps is a pointer, so this writes into the caller's material although the struct came by
        // value. The tint stays there after the call, and the next draw with that material
        // overwrites it.
        unsafe { material.Maps[(int)MaterialMapIndex.Diffuse].Color = color; }
        RL.DrawMesh(mesh, material, transform);
    }

    /// <summary>Sends <paramref name="data"/> into buffer slot <paramref name="index"/> of an uploaded (dynamic) mesh, from its start.</summary>
    public static unsafe void UpdateMeshBuffer(Mesh mesh, int index, ReadOnlySpan<Vector3> data)
    {
        // The bytes are copied because the caller may refill its buffer before the trace is
        // replayed; a frame that updates one mesh twice needs both contents.
        Trace?.Add(new GfxOp(GfxCall.MeshData) { Ref = mesh, I = index, Data = System.Runtime.InteropServices.MemoryMarshal.AsBytes(data).ToArray() });
        // Raylib wants the size in bytes: 100 vectors of 12 bytes make 1200.
        fixed (Vector3* p = data) RL.UpdateMeshBuffer(mesh, index, p, data.Length * sizeof(Vector3), 0);
    }

    // ---- 2D ----
    private static void Shape(int vertices)
    {
        Counters.Draws++;
        Counters.Vertices += vertices;
    }

    public static void DrawRectangleRec(Rectangle r, Color c)
    {
        Trace?.Add(new GfxOp(GfxCall.Rect) { A = Vec(r), Color = c });
        Shape(4);
        RL.DrawRectangleRec(r, c);
    }

    public static void DrawRectanglePro(Rectangle r, Vector2 origin, float rotation, Color c)
    {
        Trace?.Add(new GfxOp(GfxCall.RectPro) { A = Vec(r), B = new Vector4(origin, rotation, 0), Color = c });
        Shape(4);
        RL.DrawRectanglePro(r, origin, rotation, c);
    }

    public static void DrawRectangleRounded(Rectangle r, float roundness, int segments, Color c)
    {
        Trace?.Add(new GfxOp(GfxCall.Rounded) { A = Vec(r), B = new Vector4(roundness, 0, 0, 0), I = segments, Color = c });
        // Grows with the corner segments asked for: 8 segments count as 12 * 8 + 18 = 114
        // vertices.
        Shape(12 * segments + 18);
        RL.DrawRectangleRounded(r, roundness, segments, c);
    }

    public static void DrawRectangleRoundedLinesEx(Rectangle r, float roundness, int segments, float thick, Color c)
    {
        Trace?.Add(new GfxOp(GfxCall.RoundedLines) { A = Vec(r), B = new Vector4(roundness, thick, 0, 0), I = segments, Color = c });
        Shape(24 * segments + 16);
        RL.DrawRectangleRoundedLinesEx(r, roundness, segments, thick, c);
    }

    public static void DrawCircleV(Vector2 center, float radius, Color c)
    {
        Trace?.Add(new GfxOp(GfxCall.Circle) { A = new Vector4(center, radius, 0), Color = c });
        Shape(108);
        RL.DrawCircleV(center, radius, c);
    }

    public static void DrawCircleSector(Vector2 center, float radius, float start, float end, int segments, Color c)
    {
        Trace?.Add(new GfxOp(GfxCall.Sector) { A = new Vector4(center, radius, 0), B = new Vector4(start, end, 0, 0), I = segments, Color = c });
        Shape(4 * segments);
        RL.DrawCircleSector(center, radius, start, end, segments, c);
    }

    public static void DrawRing(Vector2 center, float inner, float outer, float start, float end, int segments, Color c)
    {
        Trace?.Add(new GfxOp(GfxCall.Ring) { A = new Vector4(center, inner, outer), B = new Vector4(start, end, 0, 0), I = segments, Color = c });
        Shape(4 * segments);
        RL.DrawRing(center, inner, outer, start, end, segments, c);
    }

    public static void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Three points need six floats: A holds a and b, and B starts with c.
        Trace?.Add(new GfxOp(GfxCall.Triangle) { A = new Vector4(a, b.X, b.Y), B = new Vector4(c, 0, 0), Color = color });
        Shape(3);
        RL.DrawTriangle(a, b, c, color);
    }

    public static void DrawLineEx(Vector2 a, Vector2 b, float thick, Color c)
    {
        Trace?.Add(new GfxOp(GfxCall.Line) { A = new Vector4(a, b.X, b.Y), B = new Vector4(thick, 0, 0, 0), Color = c });
        Shape(4);
        RL.DrawLineEx(a, b, thick, c);
    }

    public static void DrawTextEx(Font font, string text, Vector2 at, float size, float spacing, Color c)
    {
        Trace?.Add(new GfxOp(GfxCall.Text) { Ref = font, Text = text, A = new Vector4(at, size, spacing), Color = c });
        // Four corners for each UTF-16 unit of the string, spaces included: "ab c" counts 16.
        Shape(4 * text.Length);
        RL.DrawTextEx(font, text, at, size, spacing, c);
    }

    /// <summary>Draws zero-terminated UTF-8 <paramref name="utf8"/> of <paramref name="chars"/> characters: no string needed.</summary>
    public static unsafe void DrawTextEx(Font font, ReadOnlySpan<byte> utf8, int chars, Vector2 at, float size, float spacing, Color c)
    {
        // The span must contain a zero byte: the slice here ends at it, and Raylib reads up to it.
        // Decoding to a string lets both overloads replay through the same Text case, and that
        // allocation happens only while tracing. The chars argument feeds the vertex count alone.
        Trace?.Add(new GfxOp(GfxCall.Text) { Ref = font, Text = System.Text.Encoding.UTF8.GetString(utf8[..utf8.IndexOf((byte)0)]), A = new Vector4(at, size, spacing), Color = c });
        Shape(4 * chars);
        fixed (byte* p = utf8) RL.DrawTextEx(font, (sbyte*)p, at, size, spacing, c);
    }

    public static void DrawTexturePro(Texture2D tex, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color c)
    {
        // Signs are kept, so a source with negative height, as FxaaPass uses to flip a render
        // texture, replays flipped as well.
        Trace?.Add(new GfxOp(GfxCall.TexturePro) { Ref = tex, A = Vec(source), B = Vec(dest), Color = c });
        Shape(4);
        RL.DrawTexturePro(tex, source, dest, origin, rotation, c);
    }

    private static Vector4 Vec(Rectangle r) => new(r.X, r.Y, r.Width, r.Height);
}

/// <summary>
/// A new value needs its own case in Play, or in ApplyState if it takes no arguments. Without one
/// it falls through to ApplyState, which ignores it silently. One that belongs between Begin and
/// End must also join the vertexOp test in Play.
/// </summary>
internal enum GfxCall
{
    Clear, Flush, Projection, ModelView, CullFace, BeginShader, EndShader, UniformInt, UniformVec2, UniformVec3,
    BeginTexture, EndTexture, BeginScissor, EndScissor,
    EnableDepthTest, DisableDepthTest, EnableColorBlend, DisableColorBlend, EnableBackfaceCulling, DisableBackfaceCulling, EnableDepthMask, DisableDepthMask,
    Color, Normal, Vertex, Texture, Mesh, MeshData,
    Rect, RectPro, Rounded, RoundedLines, Circle, Sector, Ring, Triangle, Line, Text, TexturePro,
}

/// <summary>One recorded call and its arguments.</summary>
internal struct GfxOp(GfxCall call)
{
    public GfxCall Call = call;
    public Vector4 A;
    public Vector4 B;
    public Color Color;
    public int I;
    public Matrix4x4 M;
    /// <summary>
    /// A boxed copy of the Raylib struct the call used. Play unboxes it to the exact type, so a
    /// mismatch with Call throws InvalidCastException.
    /// </summary>
    public object? Ref;
    public string? Text;
    public byte[]? Data;
}

/// <summary>Replays a recorded frame with plain Raylib calls: no scene, no culling, no batching decisions.</summary>
internal static class GfxReplay
{
    /// <summary>
    /// Shared by the live path and the replay, so a state change means the same in both. It does
    /// not record, which keeps a replay from adding to a trace.
    /// </summary>
    public static void ApplyState(GfxCall call)
    {
        switch (call)
        {
            case GfxCall.EnableDepthTest: Rlgl.EnableDepthTest(); break;
            case GfxCall.DisableDepthTest: Rlgl.DisableDepthTest(); break;
            case GfxCall.EnableBackfaceCulling: Rlgl.EnableBackfaceCulling(); break;
            case GfxCall.DisableBackfaceCulling: Rlgl.DisableBackfaceCulling(); break;
            case GfxCall.EnableDepthMask: Rlgl.EnableDepthMask(); break;
            case GfxCall.DisableDepthMask: Rlgl.DisableDepthMask(); break;
            case GfxCall.EnableColorBlend: Rlgl.EnableColorBlend(); break;
            case GfxCall.DisableColorBlend: Rlgl.DisableColorBlend(); break;
        }
    }

    /// <summary>Plays <paramref name="ops"/>; the caller wraps them in BeginDrawing/EndDrawing. <paramref name="material"/> draws the meshes.</summary>
    public static unsafe void Play(List<GfxOp> ops, Material material)
    {
        bool inBatch = false;
        // Mesh ops overwrite the texture id in the material's shared map, so the caller's id is
        // kept here and put back at the end.
        uint texture = material.Maps[(int)MaterialMapIndex.Diffuse].Texture.Id;
        for (int i = 0; i < ops.Count; i++)
        {
            var op = ops[i];
            var a = op.A;
            var b = op.B;
            bool vertexOp = op.Call is GfxCall.Color or GfxCall.Normal or GfxCall.Vertex or GfxCall.Texture;
            // Opens a batch at the first vertex op and closes it before anything else runs.
            // Colour, normal, three vertices, Flush becomes Begin, those five ops, End, Flush.
            if (vertexOp && !inBatch) { Rlgl.Begin(DrawMode.Triangles); inBatch = true; }
            else if (!vertexOp && inBatch) { Rlgl.End(); inBatch = false; }
            switch (op.Call)
            {
                case GfxCall.Clear: RL.ClearBackground(op.Color); break;
                case GfxCall.Flush: Rlgl.DrawRenderBatchActive(); break;
                case GfxCall.Projection: Rlgl.SetMatrixProjection(op.M); break;
                case GfxCall.ModelView: Rlgl.SetMatrixModelView(op.M); break;
                case GfxCall.CullFace: Rlgl.SetCullFace(op.I); break;
                case GfxCall.BeginShader: RL.BeginShaderMode((Shader)op.Ref!); break;
                case GfxCall.EndShader: RL.EndShaderMode(); break;
                case GfxCall.UniformInt: RL.SetShaderValue((Shader)op.Ref!, op.I, (int)a.X, ShaderUniformDataType.Int); break;
                case GfxCall.UniformVec2: RL.SetShaderValue((Shader)op.Ref!, op.I, new Vector2(a.X, a.Y), ShaderUniformDataType.Vec2); break;
                case GfxCall.UniformVec3: RL.SetShaderValue((Shader)op.Ref!, op.I, new Vector3(a.X, a.Y, a.Z), ShaderUniformDataType.Vec3); break;
                case GfxCall.BeginTexture: RL.BeginTextureMode((RenderTexture2D)op.Ref!); break;
                case GfxCall.EndTexture: RL.EndTextureMode(); break;
                case GfxCall.BeginScissor: RL.BeginScissorMode((int)a.X, (int)a.Y, (int)a.Z, (int)a.W); break;
                case GfxCall.EndScissor: RL.EndScissorMode(); break;
                case GfxCall.Color: Rlgl.Color4ub(op.Color.R, op.Color.G, op.Color.B, op.Color.A); break;
                case GfxCall.Normal: Rlgl.Normal3f(a.X, a.Y, a.Z); break;
                case GfxCall.Vertex: Rlgl.Vertex3f(a.X, a.Y, a.Z); break;
                case GfxCall.Texture: Rlgl.SetTexture((uint)op.I); break;
                case GfxCall.Mesh:
                    material.Maps[(int)MaterialMapIndex.Diffuse].Color = op.Color;
                    // The trace keeps only the diffuse texture's id, so this one material stands
                    // in for whichever material drew the mesh; its shader and other maps apply to
                    // every replayed mesh.
                    material.Maps[(int)MaterialMapIndex.Diffuse].Texture.Id = (uint)op.I;
                    RL.DrawMesh((Mesh)op.Ref!, material, op.M);
                    break;
                case GfxCall.MeshData:
                    // Data already holds bytes, so its length goes in unscaled, unlike the vector
                    // count in Gfx.UpdateMeshBuffer.
                    fixed (byte* p = op.Data) RL.UpdateMeshBuffer((Mesh)op.Ref!, op.I, p, op.Data!.Length, 0);
                    break;
                case GfxCall.Rect: RL.DrawRectangleRec(Rect(a), op.Color); break;
                case GfxCall.RectPro: RL.DrawRectanglePro(Rect(a), new Vector2(b.X, b.Y), b.Z, op.Color); break;
                case GfxCall.Rounded: RL.DrawRectangleRounded(Rect(a), b.X, op.I, op.Color); break;
                case GfxCall.RoundedLines: RL.DrawRectangleRoundedLinesEx(Rect(a), b.X, op.I, b.Y, op.Color); break;
                case GfxCall.Circle: RL.DrawCircleV(new Vector2(a.X, a.Y), a.Z, op.Color); break;
                case GfxCall.Sector: RL.DrawCircleSector(new Vector2(a.X, a.Y), a.Z, b.X, b.Y, op.I, op.Color); break;
                case GfxCall.Ring: RL.DrawRing(new Vector2(a.X, a.Y), a.Z, a.W, b.X, b.Y, op.I, op.Color); break;
                case GfxCall.Triangle: RL.DrawTriangle(new Vector2(a.X, a.Y), new Vector2(a.Z, a.W), new Vector2(b.X, b.Y), op.Color); break;
                case GfxCall.Line: RL.DrawLineEx(new Vector2(a.X, a.Y), new Vector2(a.Z, a.W), b.X, op.Color); break;
                case GfxCall.Text: RL.DrawTextEx((Font)op.Ref!, op.Text!, new Vector2(a.X, a.Y), a.Z, a.W, op.Color); break;
                case GfxCall.TexturePro: RL.DrawTexturePro((Texture2D)op.Ref!, Rect(a), Rect(b), Vector2.Zero, 0, op.Color); break;
                default: ApplyState(op.Call); break;
            }
        }
        // A trace that ends on a vertex op has no later op to close its batch.
        if (inBatch) Rlgl.End();
        material.Maps[(int)MaterialMapIndex.Diffuse].Texture.Id = texture;
    }

    private static Rectangle Rect(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
