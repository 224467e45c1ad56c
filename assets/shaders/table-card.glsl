// The cards of a periodic table, all in one mesh: each quad a card's ground and its face over it. A ground may be filled from the
// bottom by a bar. Per vertex: the ground's place in the picture in uv.xy and the face's in uv.zw; the ground's tint in uv1 and the
// face's in the colour; the corner, 0 or 1 on each axis, in uv2.xy, which is also the height on the card; the bar's height in uv2.z,
// its colour in the normal and its opacity in uv2.w.
// The straight edges of a card are smoothed here, a card that flies tilted too, so it is drawn with one sample.
#pragma queue transparent
#pragma blend premultiplied
#pragma zwrite off
#pragma cull off
#pragma multisample off
#include "include/common.glsl"

uniform sampler2D _MainTex;

varying vec4 uv;
varying vec4 groundTint;
varying vec4 faceTint;
varying vec4 corner;
varying vec3 barColor;

#pragma vertex
void main()
{
    uv = aUv;
    groundTint = aUv1;
    faceTint = aColor;
    corner = aUv2;
    barColor = aNormal;
    gl_Position = worldToClip(toWorld(aPosition));
}

#pragma fragment
void main()
{
    // A pixel whose middle lies on an edge is half covered; the edge is where the picture ends.
    vec2 fromEdge = min(corner.xy, 1.0 - corner.xy) / max(fwidth(corner.xy), vec2(1e-6));
    float covered = clamp(min(fromEdge.x, fromEdge.y) + 0.5, 0.0, 1.0);

    // One level of the picture's mipmaps, a little sharper than its size asks, keeps small lettering sharp; it is read once, where
    // blending two levels read it twice. A face may be a smaller picture than its ground, with fewer texels: each has its own level.
    vec2 size = vec2(textureSize(_MainTex, 0));
    vec2 texels = fwidth(uv.xy) * size;
    vec2 faceTexels = fwidth(uv.zw) * size;
    float level = max(floor(log2(max(texels.x, texels.y)) - 0.4), 0.0);
    float faceLevel = max(floor(log2(max(faceTexels.x, faceTexels.y)) - 0.4), 0.0);
    vec4 ground = textureLod(_MainTex, uv.xy, level);
    ground *= vec4(mix(groundTint.rgb, barColor, corner.w * step(corner.y, corner.z)), groundTint.a * covered);
    vec4 face = textureLod(_MainTex, uv.zw, faceLevel) * faceTint;
    face.a *= covered;

    // The face over the ground, as if each were blended in turn.
    fragColor = vec4(face.rgb * face.a + ground.rgb * ground.a * (1.0 - face.a), face.a + ground.a * (1.0 - face.a));
}
