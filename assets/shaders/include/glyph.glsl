// How much of a pixel a glyph covers. The atlas is a distance field, addressed in texels.

// The texels that the atlas's values, from 0 to 1, span across an outline.
const float GlyphRange = 20.0;

// "growth" moves the outline outwards, in texels.
float glyphCover(sampler2D atlas, vec2 texel, float growth)
{
    vec2 across = dFdx(texel), up = dFdy(texel);
    float texelsPerPixel = sqrt(0.5 * (dot(across, across) + dot(up, up)));
    vec2 toUv = 1.0 / vec2(textureSize(atlas, 0));

    // Small type has stems about a pixel wide, whose weight a single sample would make uneven.
    vec2 a = (0.25 * across + 0.125 * up) * toUv, b = (0.25 * up - 0.125 * across) * toUv, uv = texel * toUv;
    vec4 field = vec4(textureLod(atlas, uv + a, 0.0).r, textureLod(atlas, uv - a, 0.0).r,
                      textureLod(atlas, uv + b, 0.0).r, textureLod(atlas, uv - b, 0.0).r);

    // The fade must end within the field, or far-off text turns into boxes.
    float fade = clamp(0.7 * texelsPerPixel, 1e-4, 0.95 * GlyphRange - 2.0 * growth);
    return dot(clamp(((field - 0.5) * GlyphRange + growth) / fade + 0.5, 0.0, 1.0), vec4(0.25));
}
