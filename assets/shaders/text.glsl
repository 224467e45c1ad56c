// Text in the world, seen from both sides and through any fog. _MainTex is the glyph atlas.
#pragma queue transparent
#pragma blend alpha
#pragma zwrite off
#pragma cull off
#pragma multisample off
#include "include/common.glsl"

uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;

varying vec4 color;
varying vec4 glyph;

#pragma vertex
void main()
{
    color = _Color * aColor;
    glyph = aUv;
    gl_Position = worldToClip(toWorld(aPosition));
}

#pragma fragment
#include "include/glyph.glsl"

void main()
{
    fragColor = vec4(color.rgb, color.a * glyphCover(_MainTex, glyph.xy, glyph.w));
}
