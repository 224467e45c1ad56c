// The vertex stage of an image effect. Add a fragment stage that samples _MainTex at uv.
#include "include/common.glsl"
#pragma zwrite off

uniform sampler2D _MainTex;
uniform vec4 _MainTex_TexelSize; // 1 / width, 1 / height, width, height
uniform vec4 _SourceRect;
varying vec2 uv;

#pragma vertex
void main()
{
    uv = _SourceRect.xy + aUv.xy * _SourceRect.zw;
    gl_Position = vec4(aPosition, 1.0);
}
