// The standard material of a canvas. Each triangle says in uv0.z how it is painted, so that all kinds share a draw call.
#include "include/ui.glsl"

#pragma fragment
#include "include/glyph.glsl"

uniform sampler2D _GlyphTex;
uniform float _Grayscale = 0.0;

const int Picture = 1, Glyph = 2, Shape = 3, ShapedPicture = 4;

// uv1 holds the offset from the shape's core, the radius around that core, and the width of an outline (0 for a fill).
float shapeCover()
{
    float outside = length(max(uv1.xy, 0.0)) + min(max(uv1.x, uv1.y), 0.0) - uv1.z;
    vec2 change = vec2(length(vec2(dFdx(uv1.x), dFdy(uv1.x))), length(vec2(dFdx(uv1.y), dFdy(uv1.y))));
    float fade = max(max(change.x, change.y), max(uv0.w, 1e-6));
    float cover = clamp(0.5 - outside / fade, 0.0, 1.0);
    cover -= uv1.w > 0.0 ? clamp(0.5 - (outside + uv1.w) / fade, 0.0, 1.0) : 0.0;
    return uv0.w > 0.0 ? cover * cover * (3.0 - 2.0 * cover) : cover;
}

void main()
{
    clipToCanvas();
    int paint = int(uv0.z + 0.5);
    fragColor = color;
#ifdef HAS_GLYPH_TEX
    // A software renderer runs a branch for every pixel of the draw, taken or not: panels are drawn apart from text.
    if (paint == Glyph)
        fragColor.a *= glyphCover(_GlyphTex, uv0.xy, uv0.w);
#endif
    if (paint >= Shape)
        fragColor.a *= shapeCover();
#ifdef HAS_MAIN_TEX
    if (paint == Picture || paint == ShapedPicture)
        fragColor *= texture(_MainTex, uv0.xy, -0.5);
#endif
#ifdef GRAYSCALE
    fragColor.rgb = mix(fragColor.rgb, vec3(dot(fragColor.rgb, vec3(0.3, 0.59, 0.11))), _Grayscale);
#endif
}
